/*
 * Drives a headless host through one small scene and checks that life events, timed sequences,
 * pointer clicks and copying work together. The scene holds a canvas with a centred 200 x 100
 * button whose Counter counts its callbacks. The checks build on each other: the click count and
 * the list of steps carry over from one to the next.
 */
using System.Collections;
using System.Numerics;

namespace WordWheel.Engine.Tests.Hosting;

public class SmokeTests
{
    private sealed class Counter : Component, IPointerClickHandler
    {
        public int awake, start, update, clicks;
        public List<string> steps = new();
        protected internal override void Awake() => awake++;
        protected internal override void Start() => start++;
        protected internal override void Update() => update++;
        public void OnPointerClick(PointerEventData e) => clicks++;

        public IEnumerator Run()
        {
            steps.Add("a");
            yield return new WaitForSeconds(0.5f);
            steps.Add("b");
            yield return null;
            steps.Add("c");
        }
    }

    [Fact]
    public void LifeEventsSequencesAndClicks()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("s", () =>
        {
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<Canvas>();
            var o = new SceneObject("button", canvas.transform);
            o.Rect.sizeDelta = new Vector2(200, 100);
            o.AddComponent<Image>();
            o.AddComponent<Counter>();
        });
        host.LoadScene("s");
        var c = World.FindFirst<Counter>()!;
        Assert.Equal(1, c.awake);
        Assert.Equal(1, c.start);
        // StartSequence runs up to the first yield before it returns, so "a" is there without a
        // frame.
        c.StartSequence(c.Run());
        Assert.Equal(new[] { "a" }, c.steps);
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "a", "b" }, c.steps);
        host.Frame();
        Assert.Equal(new[] { "a", "b", "c" }, c.steps);
        // The button covers x 440 to 640 and y 910 to 1010 of the 1080 x 1920 window, so this
        // point hits it and (10, 10) misses.
        host.Click(new Vector2(540, 960));
        Assert.Equal(1, c.clicks);
        host.Click(new Vector2(10, 10));
        Assert.Equal(1, c.clicks);
        var copy = SceneObject.Instantiate(c.sceneObject, c.transform.parent);
        var cc = copy.GetComponent<Counter>()!;
        Assert.NotSame(c, cc);
        Assert.NotSame(c.steps, cc.steps);
        Assert.Equal(2, cc.awake); // field values are copied, then the copy wakes
        Assert.True(EngineLoop.DrawList.Count >= 1);
    }
}
