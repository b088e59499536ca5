/*
 * Drives keyboard and pad focus through host frames and checks which control FocusNavigator holds,
 * what was clicked and whether the ring shows. Each test but the last starts with Open, which
 * returns a host and a five-button Screen whose scope is open with nothing focused; the test
 * disposes the host. Input goes in mainly through the host's press methods, and results are read
 * from Screen.Focused, Screen.Clicks and the draw list. Small probe components read or take input
 * in Update, before the navigator acts on it. Popups and further screens are built in the tests as
 * extra scopes on the same canvas.
 */
using System.Numerics;

namespace WordWheel.Engine.Tests.Events;

/// <summary>Keyboard and pad focus: reachable controls from the tree, reading order, directions, scopes, the ring.</summary>
public class FocusTests
{
    /// <summary>
    /// A screen of buttons (canvas units = pixels, origin at the centre, y up):
    /// a (-300, 600)  b (300, 600)
    /// c (-300, 200)  d (300, 200)
    ///        wide (0, -300), 800 wide
    /// </summary>
    public sealed class Screen
    {
        public SceneObject Canvas { get; } = TestKit.Canvas();
        public SceneObject Root { get; }
        public FocusScope Scope { get; }
        public Dictionary<string, Button> Buttons { get; } = new();
        public List<string> Clicks { get; } = new();

        public Screen()
        {
            Root = TestKit.Box("screen", Canvas.transform, 1080, 1920);
            Scope = FocusScope.Of(Root);
            Add("a", -300, 600);
            Add("b", 300, 600);
            Add("c", -300, 200);
            Add("d", 300, 200);
            Add("wide", 0, -300, 800);
        }

        /// <summary>
        /// Puts a button in the given parent, or in the screen's root without one. The parent
        /// decides which scope the button belongs to, so popup controls pass the popup's root. A
        /// click adds the name to Clicks; a name used twice replaces the earlier entry in Buttons.
        /// </summary>
        public Button Add(string name, float x, float y, float w = 200, float h = 120, Transform? parent = null)
        {
            var o = TestKit.ImageBox(name, parent ?? Root.transform, w, h, x, y);
            var b = o.AddComponent<Button>();
            b.onClick.AddListener(() => Clicks.Add(name));
            Buttons[name] = b;
            return b;
        }

        public string? Focused => FocusNavigator.Focused?.sceneObject.name;
    }

    /// <summary>
    /// The frame after Scope.Open lets the navigator take up the scope before the first key. No
    /// first control is set, so the focus starts empty and the first Tab lands on a.
    /// </summary>
    private static (HeadlessHost Host, Screen Screen) Open()
    {
        var host = new HeadlessHost();
        var screen = new Screen();
        screen.Scope.Open();
        host.Frame();
        return (host, screen);
    }

    /// <summary>
    /// Reading order is a, b, c, d, wide: rows from the top, each from the left. With nothing
    /// focused Tab starts at the first and Shift+Tab at the last; Tab then Shift+Tab goes to a and
    /// wraps back to wide.
    /// </summary>
    [Theory]
    [InlineData("Tab", "a")]
    [InlineData("Tab Tab Tab", "c")]
    [InlineData("Tab Tab Tab Tab Tab", "wide")]
    [InlineData("Tab Tab Tab Tab Tab Tab", "a")]
    [InlineData("ShiftTab", "wide")]
    [InlineData("Tab ShiftTab", "wide")]
    [InlineData("Tab Tab ShiftTab", "a")]
    public void Tab_and_shift_tab_go_through_the_controls_in_reading_order_and_wrap(string keys, string expected)
    {
        var (host, screen) = Open();
        using var _ = host;
        foreach (var k in keys.Split(' '))
        {
            if (k == "Tab") host.PressKey(Key.Tab);
            else host.PressShifted(Key.Tab);
        }
        Assert.Equal(expected, screen.Focused);
        Assert.True(FocusNavigator.RingVisible);
    }

    [Fact]
    public void Each_move_of_a_shown_focus_is_told_once_and_a_hidden_one_waits_for_the_ring()
    {
        var (host, screen) = Open();
        using var _ = host;
        var told = new List<string>();
        FocusNavigator.FocusMoved += c => told.Add(c.sceneObject.name);

        // Put there by code with the ring hidden: nothing yet; told once the keyboard shows the ring.
        FocusNavigator.Focus(screen.Buttons["d"]);
        host.Frame();
        Assert.Empty(told);
        // Tab moves on from d, so the one report names wide; d itself is not reported late.
        host.PressKey(Key.Tab);
        Assert.Equal(new[] { "wide" }, told);

        // A key that leaves the focus where it is tells nothing; each real move is told once.
        host.PressKey(Key.Down);
        host.PressKey(Key.Up);
        host.Frame();
        Assert.Equal(new[] { "wide", "c" }, told);
        host.PressShifted(Key.Tab);
        Assert.Equal(new[] { "wide", "c", "b" }, told);
    }

    /// <summary>
    /// An arrow with nothing that way leaves the focus alone; unlike Tab it does not wrap. From
    /// wide, c and d are equally far up, and c, first in reading order, is taken.
    /// </summary>
    [Theory]
    [InlineData("a", Key.Right, "b")]
    [InlineData("a", Key.Down, "c")]
    [InlineData("a", Key.Left, "a")]
    [InlineData("a", Key.Up, "a")]
    [InlineData("d", Key.Left, "c")]
    [InlineData("d", Key.Up, "b")]
    [InlineData("c", Key.Down, "wide")]
    [InlineData("d", Key.Down, "wide")]
    [InlineData("wide", Key.Up, "c")]
    public void Arrows_go_to_the_nearest_control_that_way(string from, Key arrow, string expected)
    {
        var (host, screen) = Open();
        using var _ = host;
        FocusNavigator.Focus(screen.Buttons[from], showRing: true);
        host.PressKey(arrow);
        Assert.Equal(expected, screen.Focused);
    }

    [Fact]
    public void A_control_straight_ahead_wins_over_a_nearer_one_aside()
    {
        var (host, screen) = Open();
        using var _ = host;
        // Just right of a, but far below it: d at the same height further right is what Right means.
        screen.Add("low", -50, 350, 100, 60);
        FocusNavigator.Focus(screen.Buttons["a"], showRing: true);
        host.PressKey(Key.Right);
        Assert.Equal("b", screen.Focused);
    }

    /// <summary>
    /// Each entry makes b unreachable in one way and leaves the other four buttons alone; its text
    /// goes into the failure message. In the last entry b becomes a scope of its own that nobody
    /// opens.
    /// </summary>
    public static TheoryData<string, Action<Screen>> Unreachable => new()
    {
        { "inactive", s => s.Buttons["b"].sceneObject.SetActive(false) },
        { "not interactable", s => s.Buttons["b"].interactable = false },
        { "disabled", s => s.Buttons["b"].enabled = false },
        { "under a group the pointer passes", s => s.Buttons["b"].sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false },
        { "under a group that is not interactable", s => s.Buttons["b"].sceneObject.AddComponent<CanvasGroup>().interactable = false },
        { "off the window", s => s.Buttons["b"].sceneObject.Rect.anchoredPosition = new Vector2(2000, 600) },
        { "of no size", s => s.Buttons["b"].sceneObject.Rect.sizeDelta = Vector2.Zero },
        { "in a closed scope", s => FocusScope.Of(s.Buttons["b"].sceneObject) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Controls_the_pointer_could_not_reach_are_skipped(string why, Action<Screen> hide)
    {
        var (host, screen) = Open();
        using var _ = host;
        hide(screen);
        var seen = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            host.PressKey(Key.Tab);
            seen.Add(screen.Focused);
        }
        // Five presses go through the four buttons left and wrap once, so the list would also show
        // b turning up late or a control visited twice.
        Assert.True(seen.SequenceEqual(new[] { "a", "c", "d", "wide", "a" }), why + ": " + string.Join(",", seen));
        FocusNavigator.Focus(screen.Buttons["a"], showRing: true);
        // With b gone, d is the next choice to the right, though it is 400 lower than a.
        host.PressKey(Key.Right);
        Assert.True(screen.Focused == "d", why + ": " + screen.Focused);
    }

    [Fact]
    public void A_control_that_becomes_unreachable_loses_the_focus()
    {
        var (host, screen) = Open();
        using var _ = host;
        FocusNavigator.Focus(screen.Buttons["b"], showRing: true);
        screen.Buttons["b"].interactable = false;
        host.Frame();
        Assert.Null(screen.Focused);
        host.PressKey(Key.Enter);
        Assert.Empty(screen.Clicks);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_click_the_focused_button(Key key)
    {
        var (host, screen) = Open();
        using var _ = host;
        host.PressKey(Key.Tab);
        host.PressKey(Key.Right);
        host.PressKey(key);
        Assert.Equal(new[] { "b" }, screen.Clicks);
    }

    [Fact]
    public void Enter_with_nothing_focused_clicks_the_scopes_first_control_and_nothing_without_one()
    {
        var (host, screen) = Open();
        using var _ = host;
        FocusNavigator.Clear();
        host.PressKey(Key.Enter);
        Assert.Empty(screen.Clicks);
        screen.Scope.firstSelected = screen.Buttons["d"];
        host.PressKey(Key.Enter);
        Assert.Equal(new[] { "d" }, screen.Clicks);
    }

    /// <summary>Takes Enter for itself while <see cref="take"/> is set, as the letter wheel does with a word typed.</summary>
    private sealed class EnterTaker : Component
    {
        public bool take;
        public int taken;

        /// <summary>
        /// Runs ahead of the navigator's own look at the keys, so UseKey can keep Enter from
        /// clicking the focused button. The taken count shows that the press did arrive.
        /// </summary>
        protected internal override void Update()
        {
            if (!take || !Input.GetKeyDown(Key.Enter)) return;
            Input.UseKey(Key.Enter);
            taken++;
        }
    }

    [Fact]
    public void A_key_a_component_used_in_its_update_is_not_acted_on_again()
    {
        var (host, screen) = Open();
        using var _ = host;
        var taker = screen.Root.AddComponent<EnterTaker>();
        FocusNavigator.Focus(screen.Buttons["a"], showRing: true);
        taker.take = true;
        host.PressKey(Key.Enter);
        Assert.Equal(1, taker.taken);
        Assert.Empty(screen.Clicks);
        taker.take = false;
        host.PressKey(Key.Enter);
        Assert.Equal(new[] { "a" }, screen.Clicks);
    }

    [Fact]
    public void A_popup_takes_the_focus_to_its_first_control_and_hands_it_back_when_it_closes()
    {
        var (host, screen) = Open();
        using var _ = host;
        FocusNavigator.Focus(screen.Buttons["d"], showRing: true);
        var popupRoot = TestKit.Box("popup", screen.Canvas.transform, 800, 800);
        var popup = FocusScope.Of(popupRoot);
        popup.modal = true;
        // ok lies below cancel, so reading order alone would begin at cancel; firstSelected
        // decides.
        var ok = screen.Add("ok", 0, -200, 300, 120, popupRoot.transform);
        screen.Add("cancel", 0, 200, 200, 100, popupRoot.transform);
        popup.firstSelected = ok;
        popup.Open();
        host.Frame();
        Assert.Equal("ok", screen.Focused);
        // Only the popup's controls are reachable while it is open, in both directions.
        host.PressKey(Key.Tab);
        Assert.Equal("cancel", screen.Focused);
        host.PressKey(Key.Tab);
        Assert.Equal("ok", screen.Focused);
        // The screen underneath also has c and d above ok; Up must find cancel and not them.
        host.PressKey(Key.Up);
        Assert.Equal("cancel", screen.Focused);
        popup.Close();
        host.Frame();
        Assert.Equal("d", screen.Focused);
        // Opened again, it starts from its first control, not from where it was left.
        popup.Open();
        host.Frame();
        Assert.Equal("ok", screen.Focused);
        host.PressKey(Key.Enter);
        Assert.Equal(new[] { "ok" }, screen.Clicks);
    }

    [Fact]
    public void A_popup_without_a_first_control_gives_the_focus_to_its_largest()
    {
        var (host, screen) = Open();
        using var _ = host;
        var popupRoot = TestKit.Box("popup", screen.Canvas.transform, 800, 800);
        var popup = FocusScope.Of(popupRoot);
        popup.modal = true;
        // close comes first in reading order, being higher, but main covers 75000 square units to
        // its 8100, so size settles it.
        screen.Add("close", 300, 300, 90, 90, popupRoot.transform);
        screen.Add("main", 0, -250, 500, 150, popupRoot.transform);
        popup.Open();
        host.Frame();
        Assert.Equal("main", screen.Focused);
    }

    [Fact]
    public void A_screen_opened_over_another_keeps_each_screens_focus()
    {
        var (host, screen) = Open();
        using var _ = host;
        FocusNavigator.Focus(screen.Buttons["c"], showRing: true);
        var other = TestKit.Box("other", screen.Canvas.transform, 1080, 1920);
        var otherScope = FocusScope.Of(other);
        screen.Add("x", 0, 0, 200, 100, other.transform);
        // The first screen closes with c focused, and its scope keeps that for the next Open.
        screen.Scope.Close();
        otherScope.Open();
        host.Frame();
        // A screen with no first control takes no focus when it comes: its keys go to what it shows.
        Assert.Null(screen.Focused);
        host.PressKey(Key.Down);
        Assert.Equal("x", screen.Focused);
        otherScope.Close();
        screen.Scope.Open();
        host.Frame();
        Assert.Equal("c", screen.Focused);
        // A screen that does not remember comes back with nothing focused.
        otherScope.remembersFocus = false;
        screen.Scope.Close();
        otherScope.Open();
        host.PressKey(Key.Down);
        Assert.Equal("x", screen.Focused);
        // x was focused at the close, so null afterwards shows that nothing was kept.
        otherScope.Close();
        otherScope.Open();
        host.Frame();
        Assert.Null(screen.Focused);
    }

    [Fact]
    public void Controls_outside_every_scope_join_a_screen_but_not_a_popup()
    {
        var (host, screen) = Open();
        using var _ = host;
        // The bar button sits on the canvas, outside the screen's scope. At y 900 it is first in
        // reading order, so Shift+Tab from a meets it and a second one wraps to wide.
        var bar = screen.Add("bar_button", 0, 900, 100, 80, screen.Canvas.transform);
        FocusNavigator.Focus(screen.Buttons["a"], showRing: true);
        host.PressShifted(Key.Tab);
        host.PressShifted(Key.Tab);
        Assert.Equal("wide", screen.Focused);
        host.PressKey(Key.Tab);
        Assert.Equal("bar_button", screen.Focused);
        var popupRoot = TestKit.Box("popup", screen.Canvas.transform, 800, 800);
        var popup = FocusScope.Of(popupRoot);
        popup.modal = true;
        screen.Add("ok", 0, 0, 300, 120, popupRoot.transform);
        popup.Open();
        // The popup is modal, so ok is the one control left and Tab keeps coming back to it.
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        Assert.Equal("ok", screen.Focused);
        Assert.NotSame(bar, FocusNavigator.Focused);
    }

    [Fact]
    public void The_pointer_hides_the_ring_and_then_enter_goes_to_the_scopes_first_control_not_the_hidden_focus()
    {
        var (host, screen) = Open();
        using var _ = host;
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        Assert.True(FocusNavigator.RingVisible);
        // This point lies on no button, so the click hides the ring while b stays focused and
        // nothing is recorded.
        host.Click(new Vector2(1000, 100));
        Assert.False(FocusNavigator.RingVisible);
        Assert.Equal("b", screen.Focused);
        // b is focused but not shown, and there is no first control yet, so Enter finds nothing to
        // click.
        host.PressKey(Key.Enter);
        Assert.Empty(screen.Clicks);
        screen.Scope.firstSelected = screen.Buttons["d"];
        host.PressKey(Key.Space);
        Assert.Equal(new[] { "d" }, screen.Clicks);
        // The control Space pressed has the focus now; Tab moves on from it and shows the ring again.
        host.PressKey(Key.Tab);
        Assert.Equal("wide", screen.Focused);
        Assert.True(FocusNavigator.RingVisible);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_and_up_and_down_move_on()
    {
        var (host, screen) = Open();
        using var _ = host;
        var o = TestKit.ImageBox("volume", screen.Root.transform, 600, 60, 0, -600);
        var slider = o.AddComponent<Slider>();
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        slider.value = 50;
        FocusNavigator.Focus(slider, showRing: true);
        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        // Each press is a step of 5 here: 50 to 55 to 60, and then Left goes back to 55.
        Assert.Equal(60, slider.value);
        host.PressKey(Key.Left);
        Assert.Equal(55, slider.value);
        Assert.Same(slider, FocusNavigator.Focused);
        host.PressKey(Key.Up);
        Assert.Equal("wide", screen.Focused);
    }

    [Fact]
    public void Focusing_a_list_row_below_the_view_scrolls_it_in()
    {
        var (host, screen) = Open();
        using var _ = host;
        var view = TestKit.ImageBox("view", screen.Root.transform, 600, 400, 0, -600);
        view.AddComponent<RectMask2D>();
        var content = TestKit.Box("content", view.transform, 600, 1200);
        // Content hangs from the top of the view, 1200 high in a window of 400, so at first rows 0
        // and 1 are the ones in sight.
        content.Rect.anchorMin = content.Rect.anchorMax = new Vector2(0.5f, 1);
        content.Rect.pivot = new Vector2(0.5f, 1);
        content.Rect.anchoredPosition = Vector2.Zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content.Rect;
        scroll.viewport = view.Rect;
        for (var i = 0; i < 6; i++)
        {
            var row = screen.Add("row" + i, 0, 0, 560, 180, content.transform);
            row.sceneObject.Rect.anchorMin = row.sceneObject.Rect.anchorMax = new Vector2(0.5f, 1);
            // Row i has its centre 100 + 200 * i below the content's top: row1 at 300, row5 at
            // 1100, with gaps of 20 between rows.
            row.sceneObject.Rect.anchoredPosition = new Vector2(0, -100 - i * 200);
        }
        host.Frame();
        FocusNavigator.Focus(screen.Buttons["row1"], showRing: true);
        // Rows 2 to 5 begin outside the mask, yet Down must reach them, so being clipped by the
        // view does not make a row unreachable.
        for (var i = 0; i < 4; i++) host.PressKey(Key.Down);
        Assert.Equal("row5", screen.Focused);
        var rowRect = screen.Buttons["row5"].sceneObject.Rect.WorldRect;
        var viewRect = view.Rect.WorldRect;
        // Half a unit of slack allows for rounding in the scroll position.
        Assert.True(rowRect.yMin >= viewRect.yMin - 0.5f && rowRect.yMax <= viewRect.yMax + 0.5f, $"{rowRect} inside {viewRect}");
    }

    [Fact]
    public void The_ring_is_drawn_round_the_focused_control_after_its_canvas_in_the_styles_two_tones()
    {
        var (host, screen) = Open();
        using var _ = host;
        FocusNavigator.Ring = FocusRingStyle.Default with { Color = Color.green, Edge = Color.black };
        host.Frame();
        // The style is set but no key has shown the ring yet, so nothing may be drawn.
        Assert.DoesNotContain(RingCommands(), c => true);
        host.PressKey(Key.Tab);
        var ring = RingCommands();
        // The edge tone is drawn first and the ring colour over it; the edge's fill is
        // transparent, so the button shows through.
        Assert.Equal(2, ring.Count);
        Assert.Equal(Color.black, ring[0].outlineColor);
        Assert.Equal(Color.green, ring[1].outlineColor);
        Assert.Equal(0f, ring[0].color.a);
        // Drawn last, so the other buttons of the screen never cover it.
        Assert.Equal(EngineLoop.DrawList.Count - 2, IndexOfFirstRing());
        var reach = FocusNavigator.Ring.Reach;
        // Tab focused a, which is 200 by 120; the outline stands out by Reach on each side, hence
        // twice Reach in both sizes.
        Assert.Equal(200 + 2 * reach, ring[0].rect.width, 3);
        Assert.Equal(120 + 2 * reach, ring[0].rect.height, 3);
        host.Click(new Vector2(1000, 100));
        Assert.Empty(RingCommands());
    }

    /// <summary>
    /// Knows a ring by its look: a box with an outline and a fully transparent fill. Any other box
    /// drawn that way would be counted too, so a screen tested with this must not have one.
    /// </summary>
    private static List<DrawCommand> RingCommands()
    {
        var list = new List<DrawCommand>();
        var items = EngineLoop.DrawList.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].kind == DrawKind.Box && items[i].outlineWidth > 0 && items[i].color.a == 0) list.Add(items[i]);
        }
        return list;
    }

    /// <summary>
    /// Must use the same test as RingCommands, or the index and the count would speak of different
    /// boxes. Gives -1 when no ring is drawn.
    /// </summary>
    private static int IndexOfFirstRing()
    {
        var items = EngineLoop.DrawList.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].kind == DrawKind.Box && items[i].outlineWidth > 0 && items[i].color.a == 0) return i;
        }
        return -1;
    }

    // ---- game pads ----

    [Theory]
    [InlineData(PadButton.DPadRight, "b")]
    [InlineData(PadButton.DPadDown, "c")]
    public void The_d_pad_moves_the_focus_and_a_clicks(PadButton direction, string expected)
    {
        var (host, screen) = Open();
        using var _ = host;
        FocusNavigator.Focus(screen.Buttons["a"], showRing: true);
        host.PressPad(direction);
        Assert.Equal(expected, screen.Focused);
        Assert.True(FocusNavigator.RingVisible);
        host.PressPad(PadButton.A);
        Assert.Equal(new[] { expected }, screen.Clicks);
    }

    [Fact]
    public void A_held_stick_moves_once_then_repeats_after_a_delay_and_a_let_go_stick_moves_no_more()
    {
        var (host, screen) = Open();
        using var _ = host;
        screen.Add("e", -300, -600, 200, 120);
        screen.Add("f", -300, -800, 200, 120);
        FocusNavigator.Focus(screen.Buttons["a"], showRing: true);
        // Mostly down with a little sideways: the larger axis gives the direction. Negative y is
        // down.
        host.PadStick(new Vector2(0.1f, -0.9f));
        Assert.Equal("c", screen.Focused);
        // First 0.8 and then 0.3 of the delay: still waiting after the one, past it at 1.1 after
        // the other.
        host.RunSeconds(FocusNavigator.RepeatDelay * 0.8f);
        Assert.Equal("c", screen.Focused);
        host.RunSeconds(FocusNavigator.RepeatDelay * 0.3f);
        Assert.Equal("wide", screen.Focused);
        // After the first repeat RepeatInterval takes over, and the 5 percent extra helps a frame
        // to fall past it.
        host.RunSeconds(FocusNavigator.RepeatInterval * 1.05f);
        Assert.Equal("e", screen.Focused);
        // Easing off inside the latch keeps the push; back to the middle lets go.
        host.PadStick(new Vector2(0, -0.35f));
        host.PadStick(Vector2.Zero);
        host.RunSeconds(1);
        Assert.Equal("e", screen.Focused);
        // After the release a new push moves at once, without waiting for the delay.
        host.PadStick(new Vector2(0, -0.6f));
        Assert.Equal("f", screen.Focused);
    }

    /// <summary>Takes the D-pad's left for itself, as the language carousel does.</summary>
    private sealed class LeftTaker : Component
    {
        protected internal override void Update()
        {
            // The press is taken in its first frame; what follows is only the button being held.
            if (Input.GetPadButtonDown(PadButton.DPadLeft)) Input.UsePadButton(PadButton.DPadLeft);
        }
    }

    [Fact]
    public void A_d_pad_press_a_component_took_moves_no_focus_even_while_held()
    {
        var (host, screen) = Open();
        using var _ = host;
        screen.Root.AddComponent<LeftTaker>();
        FocusNavigator.Focus(screen.Buttons["b"], showRing: true);
        // Queued directly rather than with PressPad so that the button stays down for the whole
        // second, giving a repeat the chance to move from b to a.
        Input.QueuePadButtonDown(PadButton.DPadLeft);
        host.RunSeconds(1);
        Assert.Equal("b", screen.Focused);
        Input.QueuePadButtonUp(PadButton.DPadLeft);
        host.PressPad(PadButton.DPadDown);
        Assert.Equal("d", screen.Focused);
    }

    /// <summary>Counts Escape presses, and takes the pad's B for itself while <see cref="takeB"/> is set.</summary>
    private sealed class BackProbe : Component
    {
        public bool takeB;
        public int escapes;

        protected internal override void Update()
        {
            // Update comes before B is turned into Escape, which is why taking the button here
            // keeps the count at 0.
            if (takeB && Input.GetPadButtonDown(PadButton.B)) Input.UsePadButton(PadButton.B);
            if (Input.GetKeyDown(Key.Escape)) escapes++;
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_pads_b_is_escape_unless_something_took_it(bool taken, int escapes)
    {
        var (host, screen) = Open();
        using var _ = host;
        var probe = screen.Root.AddComponent<BackProbe>();
        probe.takeB = taken;
        host.PressPad(PadButton.B);
        // One more frame, as the Escape made from B may reach Update only in the frame after the
        // press.
        host.Frame();
        Assert.Equal(escapes, probe.escapes);
    }

    /// <summary>Logs the keys it sees, as a scene with no focus scopes (a language carousel) reads them.</summary>
    private sealed class KeyProbe : Component
    {
        public readonly List<Key> seen = new();

        protected internal override void Update()
        {
            // Keys that go down in the same frame are logged in this array's order, not as
            // pressed.
            foreach (var k in new[] { Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down })
            {
                if (Input.GetKeyDown(k)) seen.Add(k);
            }
        }
    }

    [Fact]
    public void Where_no_scope_is_open_the_pad_works_the_keys()
    {
        using var host = new HeadlessHost();
        // A bare canvas without a FocusScope, so pad buttons are turned into keys: D-pad left into
        // Left and A into Enter.
        var probe = TestKit.Canvas().AddComponent<KeyProbe>();
        host.PressPad(PadButton.DPadLeft);
        host.PressPad(PadButton.A);
        host.Frame();
        Assert.Equal(new[] { Key.Left, Key.Enter }, probe.seen);
    }
}
