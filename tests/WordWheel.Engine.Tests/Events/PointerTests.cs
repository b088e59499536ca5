/*
 * Checks how pointer, wheel and key input reaches scene objects, by driving a headless host and
 * reading what the handlers recorded. A test builds a canvas with centred boxes, runs a frame,
 * queues or plays input through the host, and compares logs, counters or positions. The small
 * handler components at the top do the recording; the probes of one test share a single list, so
 * the order of events across objects can be asserted. The later tests put the scroll view, the
 * slider and the keyboard state through the same frame loop. Offsets from the centre are in canvas
 * units with y pointing up.
 */
using System.Numerics;

namespace WordWheel.Engine.Tests.Events;

public class PointerTests
{
    /// <summary>
    /// Boxes built without an offset are centred here, so a 200 wide box reaches 100 to either
    /// side. Offsets in the tests are chosen against those half sizes.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>Records every pointer event it gets as "name:Kind".</summary>
    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        /// <summary>
        /// ProbeOn replaces this list with the test's own, so several probes can write to one log.
        /// </summary>
        public List<string> log = new();
        /// <summary>
        /// Positions from drag events alone; begin and end are only in the log.
        /// </summary>
        public List<Vector2> drags = new();

        /// <summary>
        /// The object's name goes first, so a shared log tells which object got the event as well
        /// as which event it was.
        /// </summary>
        private void Add(string kind) => log.Add($"{name}:{kind}");

        public void OnPointerDown(PointerEventData e) => Add("Down");
        public void OnPointerUp(PointerEventData e) => Add("Up");
        public void OnPointerClick(PointerEventData e) => Add("Click");
        public void OnBeginDrag(PointerEventData e) => Add("BeginDrag");
        public void OnDrag(PointerEventData e) { Add("Drag"); drags.Add(e.position); }
        public void OnEndDrag(PointerEventData e) => Add("EndDrag");
        public void OnScroll(PointerEventData e) => Add("Scroll");
    }

    /// <summary>Takes clicks only.</summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData e) => clicks++;
    }

    /// <summary>Takes presses only (a sound on press, say).</summary>
    private sealed class DownOnly : Component, IPointerDownHandler
    {
        public int downs;
        public void OnPointerDown(PointerEventData e) => downs++;
    }

    /// <summary>
    /// Adds a probe that writes to the caller's list. Entries from different objects then stand in
    /// the order they were delivered.
    /// </summary>
    private static Probe ProbeOn(SceneObject o, List<string> log)
    {
        var p = o.AddComponent<Probe>();
        p.log = log;
        return p;
    }

    [Fact]
    public void TopmostHitWinsAndEventsBubbleToTheNearestHandler()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var canvas = TestKit.Canvas();
        var back = TestKit.ImageBox("back", canvas.transform, 400, 400);
        ProbeOn(back, log);
        var front = TestKit.ImageBox("front", canvas.transform, 200, 200);
        ProbeOn(front, log);
        // A child picture without handlers passes its events to the parent that has them.
        TestKit.ImageBox("icon", front.transform, 50, 50);
        host.Frame();

        host.Click(Centre);
        // 150 to the right is outside the front box (half width 100) but inside the back one (half
        // width 200), so this click belongs to the back.
        host.Click(Centre + new Vector2(150, 0));
        // The exact list also proves that events stop at the first object with a handler: the back
        // gets nothing from the click on the front.
        Assert.Equal(new[] { "front:Down", "front:Up", "front:Click", "back:Down", "back:Up", "back:Click" }, log);
        // The back box starts at x = 340, so this point touches no picture, and the canvas alone
        // does not count as a hit.
        Assert.Null(EventSystem.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void SiblingOrderAndCanvasSortingDecideWhatIsOnTop()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var low = TestKit.Canvas("low");
        var high = TestKit.Canvas("high");
        high.GetComponent<Canvas>()!.sortingOrder = 5;
        var a = TestKit.ImageBox("onHigh", high.transform, 200, 200);
        var b = TestKit.ImageBox("onLow", low.transform, 200, 200);
        ProbeOn(a, log);
        ProbeOn(b, log);
        // Created later, but the higher sorting order stays on top, in drawing and in hit tests.
        low.transform.SetAsLastSibling();
        host.Frame();
        Assert.Same(a, EventSystem.Raycast(Centre));
        // The draw list runs from back to front: the first item is painted first and the last one
        // ends up on top. Hit tests must agree with it.
        var items = EngineLoop.DrawList.Items;
        Assert.Same(b, items[0].source);
        Assert.Same(a, items[^1].source);

        // Below the other canvas's order now, so the same two objects change places without being
        // moved in the hierarchy.
        high.GetComponent<Canvas>()!.sortingOrder = -1;
        host.Frame();
        Assert.Same(b, EventSystem.Raycast(Centre));
    }

    [Theory]
    [InlineData(true, false, "front")]   // a blocking group: the front takes the hit
    [InlineData(false, false, "back")]   // a group that lets the pointer through: the back takes it
    [InlineData(false, true, "front")]   // a child group that ignores its parents and blocks again
    public void CanvasGroupPointerBlockingDecidesTheHit(bool outerBlocks, bool innerIgnoresParentsAndBlocks, string expected)
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas();
        TestKit.ImageBox("back", canvas.transform, 400, 400);
        // The panel has no picture of its own, so it cannot take the hit; only the front box
        // inside it is affected by the group. The back box is outside the panel and stays hittable
        // in each case.
        var panel = TestKit.Box("panel", canvas.transform, 400, 400);
        var outer = panel.AddComponent<CanvasGroup>();
        outer.blocksRaycasts = outerBlocks;
        var front = TestKit.ImageBox("front", panel.transform, 200, 200);
        if (innerIgnoresParentsAndBlocks)
        {
            var inner = front.AddComponent<CanvasGroup>();
            // Without this the outer group's setting would still count, and in the third case the
            // hit would fall through to the back.
            inner.ignoreParentGroups = true;
            inner.blocksRaycasts = true;
        }
        host.Frame();
        // Compares names because the expected object comes from the inline data. A null hit gives
        // a null name and fails the comparison.
        Assert.Equal(expected, EventSystem.Raycast(Centre)?.name);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void ButtonClicksNeedTheButtonAndEveryGroupAboveInteractable(bool groupInteractable, bool buttonInteractable, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas();
        var panel = TestKit.Box("panel", canvas.transform, 600, 600);
        // The group sits on the parent, so the button has to look up the hierarchy and not just at
        // its own flag.
        panel.AddComponent<CanvasGroup>().interactable = groupInteractable;
        var bo = TestKit.ImageBox("button", panel.transform, 200, 100);
        var button = bo.AddComponent<Button>();
        button.interactable = buttonInteractable;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Frame();
        host.Click(bo);
        button.Press();
        // Two attempts are made, one by pointer and one by calling Press directly, and both obey
        // the flags. With everything interactable that gives 1 * 2 = 2 clicks, otherwise 0.
        Assert.Equal(expectedClicks * 2, clicks);
        // A button that does not react is not pressed down either.
        Assert.Equal(Vector3.One, bo.transform.localScale);
    }

    [Fact]
    public void ButtonShrinksWhilePressedAndComesBack()
    {
        using var host = new HeadlessHost();
        var bo = TestKit.ImageBox("button", TestKit.Canvas().transform, 200, 100);
        var b = bo.AddComponent<Button>();
        host.Frame();
        host.PointerDown(Centre);
        host.Frame();
        // Checked while the pointer is still down, one frame after the press. The scale has to be
        // there by then, and it is compared to three decimals.
        Assert.Equal(b.pressedScale, bo.transform.localScale.X, 3);
        host.PointerUp(Centre);
        host.Frame();
        Assert.Equal(Vector3.One, bo.transform.localScale);
    }

    [Fact]
    public void ReleasingOutsideThePressedObjectIsNoClick()
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas();
        var a = TestKit.ImageBox("a", canvas.transform, 200, 200).AddComponent<ClickOnly>();
        // Centred 300 to the right, so it covers 200 to 400 and does not overlap the first box,
        // which ends at 100.
        var b = TestKit.ImageBox("b", canvas.transform, 200, 200, 300).AddComponent<ClickOnly>();
        host.Frame();
        host.PointerDown(Centre);
        host.Frame();
        // The release lands in the middle of the second box. Neither may count a click: the first
        // was pressed but not released on, the second released on but not pressed.
        host.PointerUp(Centre + new Vector2(300, 0));
        host.Frame();
        Assert.Equal((0, 0), (a.clicks, b.clicks));
    }

    [Fact]
    public void ClickReachesAClickHandlerBesideAPressHandlerOnTheSameObject()
    {
        using var host = new HeadlessHost();
        var o = TestKit.ImageBox("o", TestKit.Canvas().transform, 200, 200);
        // This component takes the press but has no click handler. The click must still be
        // delivered to the two others, so having handled the press cannot be a condition for
        // getting the click.
        var down = o.AddComponent<DownOnly>();
        var click = o.AddComponent<ClickOnly>();
        var button = o.AddComponent<Button>();
        var pressed = 0;
        button.onClick.AddListener(() => pressed++);
        host.Frame();
        host.Click(o);
        // One click of the pointer reaches each of the three components once; the first handler
        // found does not use the event up for its neighbours.
        Assert.Equal((1, 1, 1), (down.downs, click.clicks, pressed));
    }

    [Fact]
    public void DragPastTheThresholdInAScrollViewCancelsTheButtonPressUnderIt()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var canvas = TestKit.Canvas();
        var view = TestKit.ImageBox("view", canvas.transform, 600, 600);
        // The probe on the view handles presses and clicks as well as drags. That makes an empty
        // log meaningful: the button below it took those events.
        ProbeOn(view, log);
        var bo = TestKit.ImageBox("button", view.transform, 200, 100);
        var button = bo.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Frame();

        // A small wobble under the threshold is still a click.
        host.PointerDown(Centre);
        host.Frame();
        // Two units short of the threshold, taken from the setting itself so the test holds if the
        // default changes.
        host.PointerMove(Centre + new Vector2(Input.dragThreshold - 2, 0));
        host.Frame();
        host.PointerUp(Centre + new Vector2(Input.dragThreshold - 2, 0));
        host.Frame();
        Assert.Equal(1, clicks);
        // No drag began, and press, release and click stopped at the button, so nothing bubbled up
        // to the view.
        Assert.Empty(log);

        // Past the threshold the view takes the drag and the button is released without a click.
        host.Drag(new[] { Centre, Centre + new Vector2(0, 100) });
        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, bo.transform.localScale);
        // The first entry is the start of the drag and not a press, since the press had gone to
        // the button.
        Assert.Equal("view:BeginDrag", log[0]);
        Assert.Equal("view:EndDrag", log[^1]);
        Assert.DoesNotContain("view:Click", log);
    }

    [Fact]
    public void TheDragStaysWithThePressedHandlerUntilRelease()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var canvas = TestKit.Canvas();
        var wheel = TestKit.ImageBox("wheel", canvas.transform, 200, 200);
        var probe = ProbeOn(wheel, log);
        // Centred 400 above the wheel, so it covers 300 to 500 and the first leg of the drag ends
        // right in its middle.
        var other = TestKit.ImageBox("other", canvas.transform, 200, 200, 0, 400);
        ProbeOn(other, log);
        host.Frame();

        // Press on the wheel and drag far over the other object and beyond the screen.
        host.Drag(new[] { Centre, Centre + new Vector2(0, 400), new Vector2(-50, 3000) }, stepsPerSegment: 2);
        // The other object has a probe on the same log, so one stray event sent to whatever lies
        // under the pointer would show here.
        Assert.All(log, l => Assert.StartsWith("wheel:", l));
        // The start of the drag is followed at once by a drag event, and at the end the release
        // comes before the end of the drag. Handlers may depend on this order.
        Assert.Equal(new[] { "wheel:Down", "wheel:BeginDrag", "wheel:Drag" }, log.Take(3));
        Assert.Equal(new[] { "wheel:Up", "wheel:EndDrag" }, log.TakeLast(2));
        // Positions outside the screen are passed on as they are, not clamped to its edge.
        Assert.Equal(new Vector2(-50, 3000), probe.drags[^1]);
        Assert.DoesNotContain("wheel:Click", log);
    }

    [Fact]
    public void AMaskClipsHitsOnItsChildren()
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas();
        var viewport = TestKit.Box("viewport", canvas.transform, 200, 200);
        viewport.AddComponent<RectMask2D>();
        // Content reaching far below the mask.
        var row = TestKit.ImageBox("row", viewport.transform, 200, 600, 0, -200);
        host.Frame();
        Assert.Same(row, EventSystem.Raycast(Centre));
        // 250 below the centre is still within the row but outside the viewport, so only the mask
        // can be what stops the hit.
        Assert.Null(EventSystem.Raycast(Centre + new Vector2(0, -250)));
    }

    [Fact]
    public void EllipseImagesAreHitOnlyInsideTheEllipse()
    {
        using var host = new HeadlessHost();
        var dot = TestKit.ImageBox("dot", TestKit.Canvas().transform, 200, 200);
        dot.GetComponent<Image>()!.type = ImageType.Ellipse;
        host.Frame();
        // The radii are 100, so a point is inside while (x/100)² + (y/100)² is at most 1. Here
        // that is 0.81.
        Assert.Same(dot, EventSystem.Raycast(Centre + new Vector2(90, 0)));
        // Within the square box, but 0.81 + 0.81 = 1.62 puts it outside the ellipse.
        Assert.Null(EventSystem.Raycast(Centre + new Vector2(90, 90)));
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheRoutingGoesOn()
    {
        using var host = new HeadlessHost();
        var o = TestKit.ImageBox("o", TestKit.Canvas().transform, 200, 200);
        // The button that throws is added before the counting handler, so the count shows whether
        // one failure keeps the event from the next component.
        var b = o.AddComponent<Button>();
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        var after = o.AddComponent<ClickOnly>();
        host.Frame();
        using var capture = Log.Capture();
        host.Click(o);
        Assert.Equal(1, after.clicks);
        // The exception does not reach the test; it turns up in the log with its message.
        Assert.True(capture.Contains("boom"));
    }

    [Fact]
    public void ScrollWheelMovesAScrollViewWithinItsContent()
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas();
        var view = TestKit.ImageBox("view", canvas.transform, 400, 400);
        view.AddComponent<RectMask2D>();
        var content = TestKit.Box("content", view.transform, 400, 1000);
        // Anchored and pivoted at the top edge, so the anchored y is 0 at the top and grows as the
        // content scrolls. The travel is 1000 - 400 = 600.
        content.Rect.anchorMin = content.Rect.anchorMax = content.Rect.pivot = new Vector2(0.5f, 1);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content.Rect;
        host.Frame();
        // The normalized position runs the other way from the anchored y: 1 at the top, 0 at the
        // bottom.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Down three notches: 360 units, within the 600 of travel.
        host.Scroll(Centre, -3);
        TestKit.AssertNear(360, content.Rect.anchoredPosition.Y);
        // Far down: stops at the bottom edge.
        host.Scroll(Centre, -30);
        TestKit.AssertNear(600, content.Rect.anchoredPosition.Y);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        // At 120 units a notch this asks for 3600 upwards from 600, and is held at the top.
        host.Scroll(Centre, 30);
        TestKit.AssertNear(0, content.Rect.anchoredPosition.Y);
    }

    [Fact]
    public void ScrollViewDraggedPastItsEdgeSpringsBack()
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas();
        var view = TestKit.ImageBox("view", canvas.transform, 400, 400);
        var content = TestKit.Box("content", view.transform, 400, 1000);
        content.Rect.anchorMin = content.Rect.anchorMax = content.Rect.pivot = new Vector2(0.5f, 1);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content.Rect;
        host.Frame();

        // Pull down at the top: the content follows less than the finger (rubber band), then returns.
        host.PointerDown(Centre);
        host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            host.PointerMove(Centre - new Vector2(0, 20 * i));
            host.Frame();
        }
        var pulled = content.Rect.anchoredPosition.Y;
        // The pointer went down 200 units. The content must have moved past its edge, hence below
        // -1, but by less than the full 200.
        Assert.InRange(pulled, -199f, -1f);
        // Let go where the last move ended (20 * 10), so the release adds no movement of its own.
        host.PointerUp(Centre - new Vector2(0, 200));
        host.RunSeconds(1);
        // One second has to be enough for the return; half a unit of remaining offset is allowed.
        TestKit.AssertNear(0, content.Rect.anchoredPosition.Y, 0.5f);

        // A fling upwards keeps moving after release and stops inside the bounds.
        host.PointerDown(Centre);
        host.Frame();
        // Five steps of 40 units, one per frame, give the content an upward speed to carry on with
        // after the release.
        for (var i = 1; i <= 5; i++)
        {
            host.PointerMove(Centre + new Vector2(0, 40 * i));
            host.Frame();
        }
        host.PointerUp(Centre + new Vector2(0, 200));
        host.Frame();
        // Read one frame after letting go, so any gain beyond this value comes from the remaining
        // speed and not from the pointer.
        var atRelease = content.Rect.anchoredPosition.Y;
        host.RunSeconds(2);
        Assert.True(content.Rect.anchoredPosition.Y > atRelease);
        // The travel ends at 600; the extra half unit allows for settling at the edge.
        Assert.InRange(content.Rect.anchoredPosition.Y, 0f, 600.5f);
    }

    [Fact]
    public void SliderFollowsThePointerAndReportsChanges()
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas();
        var so = TestKit.ImageBox("slider", canvas.transform, 400, 50);
        var fill = TestKit.Box("fill", so.transform);
        var slider = so.AddComponent<Slider>();
        slider.fillRect = fill.Rect;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        host.Frame();
        host.Drag(new[] { Centre - new Vector2(200, 0), Centre + new Vector2(100, 0) }, stepsPerSegment: 3);
        // The slider spans 200 either side of the centre, so 100 to the right is 300 / 400 = 0.75
        // of it. Of 10 that is 7.5, which whole numbers turn into 8.
        Assert.Equal(8f, slider.value);
        // The fill follows the rounded value, 8 / 10, and not the 0.75 where the pointer stands.
        Assert.Equal(0.8f, fill.Rect.anchorMax.X, 3);
        Assert.Equal(8f, seen[^1]);
        slider.SetValueWithoutNotify(3);
        // The silent setter did change the value to 3, but the last reported one is still 8.
        Assert.Equal(8f, seen[^1]);
        // Beyond the maximum, so the setter clamps it to 10.
        slider.value = 99;
        Assert.Equal(10f, slider.value);
    }

    [Fact]
    public void KeysAndTypedTextAreSeenForOneFrame()
    {
        using var host = new HeadlessHost();
        Input.QueueKeyDown(Key.Enter);
        Input.QueueChar('ş');
        // A code point above U+FFFF. It is stored as two UTF-16 units, so the two queued
        // characters give three typed ones.
        Input.QueueChar(0x1F600);
        host.Frame();
        Assert.True(Input.GetKeyDown(Key.Enter));
        Assert.True(Input.GetKey(Key.Enter));
        Assert.Equal("ş\U0001F600", new string(Enumerable.Range(0, Input.TypedCount).Select(Input.GetTyped).ToArray()));
        host.Frame();
        Assert.False(Input.GetKeyDown(Key.Enter));
        // The press itself is news for one frame, while the key stays held until a release is
        // queued.
        Assert.True(Input.GetKey(Key.Enter));
        Assert.Equal(0, Input.TypedCount);
        Input.QueueKeyUp(Key.Enter);
        host.Frame();
        Assert.True(Input.GetKeyUp(Key.Enter));
        Assert.False(Input.GetKey(Key.Enter));
    }

    // Everything the window sent between two frames, delivered in one frame, in order.
    [Theory]
    [InlineData("click", "front:Down front:Up front:Click")]
    [InlineData("two clicks", "front:Down front:Up front:Click front:Down front:Up front:Click")]
    [InlineData("drag out of the front", "front:Down front:BeginDrag front:Drag front:Up front:EndDrag")]
    [InlineData("drag into the front", "back:Down back:BeginDrag back:Drag back:Up back:EndDrag")]
    public void Events_queued_within_one_frame_are_routed_one_by_one_where_they_happened(string what, string expected)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var canvas = TestKit.Canvas();
        ProbeOn(TestKit.ImageBox("back", canvas.transform, 600, 600), log);
        ProbeOn(TestKit.ImageBox("front", canvas.transform, 200, 200), log);
        host.Frame();
        // 250 to the right lies on the back box (half width 300) and clear of the front one (half
        // width 100).
        var aside = Centre + new Vector2(250, 0);
        switch (what)
        {
            case "click":
                host.PointerDown(Centre);
                host.PointerUp(Centre);
                break;
            case "two clicks":
                for (var i = 0; i < 2; i++)
                {
                    host.PointerDown(Centre);
                    host.PointerUp(Centre);
                }
                break;
            case "drag out of the front":
                // The three events are only queued here. The hit for the press must be looked up
                // where the press happened, not where the pointer stands at the end of the frame.
                host.PointerDown(Centre);
                host.PointerMove(aside);
                host.PointerUp(aside);
                break;
            // The reverse drag: pressed on the back and released over the front, so the back keeps
            // all the events.
            default:
                host.PointerDown(aside);
                host.PointerMove(Centre);
                host.PointerUp(Centre);
                break;
        }
        // A single frame works off the whole queue. Merging events by frame would lose the second
        // click or the drag.
        host.Frame();
        Assert.Equal(expected, string.Join(" ", log));
        Assert.False(Input.pointerHeld);
    }

    [Fact]
    public void A_right_press_is_seen_for_its_frame_and_routed_to_no_handler()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var canvas = TestKit.Canvas();
        ProbeOn(TestKit.ImageBox("front", canvas.transform, 200, 200), log);
        host.Frame();
        // Sent straight to the input queue with its button named, at a point where a left press
        // would reach the probe.
        Input.QueueButtonDown(PointerButton.Right, Centre);
        host.Frame();
        Assert.True(Input.GetPointerButtonDown(PointerButton.Right));
        Assert.False(Input.GetPointerButtonDown(PointerButton.Left));
        Assert.Empty(log);
        host.Frame();
        Assert.False(Input.GetPointerButtonDown(PointerButton.Right));
        // A left press is routed, and seen too.
        host.PointerDown(Centre);
        host.Frame();
        Assert.True(Input.GetPointerButtonDown(PointerButton.Left));
        // The list holds the left press alone, so the earlier right press has left nothing behind
        // in it.
        Assert.Equal(new[] { "front:Down" }, log);
        host.PointerUp(Centre);
        host.Frame();
    }
}
