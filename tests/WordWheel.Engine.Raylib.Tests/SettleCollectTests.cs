using WordWheel.Engine.Raylib;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>Memory goes back once after the start and once after each scene load, when the new scene has settled.</summary>
public class SettleCollectTests
{
    [Fact]
    public void It_collects_once_a_settle_after_the_start_and_after_each_load_and_not_in_between()
    {
        using var headless = new HeadlessHost();
        SceneManager.Register("settle-a", () => _ = new SceneObject("a"));
        using var settle = new SettleCollect(fixedStep: true);
        var seen = new List<int>();
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                settle.AfterFrame();
                seen.Add(settle.Collections);
            }
        }

        Frames(SettleCollect.Frames - 1);
        Assert.Equal(0, settle.Collections);
        Frames(1);
        Assert.Equal(1, settle.Collections);
        Frames(3 * SettleCollect.Frames);
        Assert.Equal(1, settle.Collections); // a settled screen is left alone

        // Two loads in quick succession: the count starts again at the later one.
        SceneManager.LoadSceneNow("settle-a");
        Frames(10);
        SceneManager.LoadSceneNow("settle-a");
        Frames(SettleCollect.Frames - 1);
        Assert.Equal(1, settle.Collections);
        Frames(1);
        Assert.Equal(2, settle.Collections);
    }

    [Fact]
    public void A_load_after_the_collector_is_gone_arms_nothing()
    {
        using var headless = new HeadlessHost();
        SceneManager.Register("settle-b", () => _ = new SceneObject("b"));
        var settle = new SettleCollect(fixedStep: true);
        for (var i = 0; i < SettleCollect.Frames; i++) settle.AfterFrame();
        settle.Dispose();
        SceneManager.LoadSceneNow("settle-b");
        for (var i = 0; i < SettleCollect.Frames; i++) settle.AfterFrame();
        Assert.Equal(1, settle.Collections);
    }
}
