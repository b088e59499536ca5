using System.Numerics;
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

/// <summary>In a real window: the atlases of a scene left behind are freed once the next one settles, and made again when drawn.</summary>
public class SettleAtlasTests
{
    [WindowFact]
    public void The_old_scenes_text_sizes_are_freed_after_a_load_and_made_again_when_that_text_shows_again()
    {
        using var log = Log.Capture();
        var frames = 0;
        var big = true;
        var shot = WindowShot.Render("settle_atlases", 400, 300, Color.black, canvas =>
        {
            var o = new SceneObject("letter", canvas.transform);
            o.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 220), Vector2.Zero);
            var l = o.AddComponent<Label>();
            l.text = "W";
            l.fontSize = big ? 160 : 20;
            l.alignment = TextAnchor.MiddleCenter;
        }, () =>
        {
            frames++;
            // The big letter's scene, then a small letter's until it has settled, then the big letter's again.
            if (frames == 10 || frames == 20 + SettleCollect.Frames)
            {
                big = !big;
                SceneManager.LoadScene("settle_atlases");
            }
        }, frame: 40 + SettleCollect.Frames);

        var made = log.Messages(LogLevel.Information).Where(m => m.StartsWith("[FontFace]", StringComparison.Ordinal)).ToList();
        var bigAtlas = made[0][..made[0].IndexOf(':', StringComparison.Ordinal)];
        Assert.Equal(2, made.Count(m => m.StartsWith(bigAtlas + ":", StringComparison.Ordinal)));
        Assert.Contains(log.Messages(LogLevel.Information), m => m.Contains("(1 unused atlases freed)", StringComparison.Ordinal));
        // And it draws: the letter is on the last frame.
        Assert.Contains(Enumerable.Range(0, shot.Width), x => shot.At(x, shot.Height / 2).R > 128);
    }
}
