/*
 * Drives the main scene through key presses and pad input, then checks where `FocusNavigator` has
 * put the focus and whether the menus or the letter wheel took the input. The constructor builds
 * the scene and `Dispose` tears it down, so a test starts on the main screen with the play button
 * focused. `StartFirstLevel` relies on that focus, because it enters the game with Enter. On the
 * game screen the rule is that with nothing focused the keys spell, and with a visible focus Enter
 * and Space act on the focused control. Waits are given in simulated seconds or frames, and they
 * matter because screens, popups and letters animate.
 */
using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>
/// The real main scene played with the keyboard alone and with a game pad: the focus that screens and popups
/// give, Tab over everything the pointer could press, and the game screen's letters, which keep their keys.
/// </summary>
public sealed class KeyboardAndPadTests : IDisposable
{
    private readonly MainSceneFixture f;

    /// <summary>
    /// xUnit makes a new instance for every test case, so levels, coins and focus start afresh. The
    /// argument is one pack with two categories, of three and two levels.
    /// </summary>
    public KeyboardAndPadTests()
    {
        // The options are static state and are set before the fixture builds the scene.
        GameStartup.Configure(new StartOptions { NoAds = true });
        f = new MainSceneFixture(new[] { 3, 2 });
        Localization.SetLanguage("English");
        // Gives the main screen half a second before a test reads the focus or sends input.
        f.Host.RunSeconds(0.5f);
    }

    public void Dispose()
    {
        f.Dispose();
        // Puts default options back, since the static configuration outlives this instance and
        // would carry `NoAds` into other tests.
        GameStartup.Configure(new StartOptions());
    }

    private HeadlessHost Host => f.Host;
    private MainGridScene.Parts Parts => f.Parts;
    private GameController Game => f.Game;
    private LetterWheel Wheel => Game.letterWheel!;

    /// <summary>
    /// Checks the condition before each frame and stops as soon as it holds, counting 60 frames to
    /// a second, so a limit of 1 allows 60 frames. The final assert turns a timeout into a failure
    /// that says `what` was awaited.
    /// </summary>
    private void RunUntil(Func<bool> done, float maxSeconds, string what)
    {
        for (var i = 0; i < maxSeconds * 60 && !done(); i++) Host.Frame();
        Assert.True(done(), what);
    }

    /// <summary>
    /// Needs the play button focused, as Enter is what starts the level. It waits for the screen
    /// and then for the letters to stop moving, so that a later check of `isAnimatingLetters` sees
    /// a shuffle and not the opening animation.
    /// </summary>
    private void StartFirstLevel()
    {
        Host.PressKey(Key.Enter);
        RunUntil(() => Parts.screens.CurrentScreenId == ScreenController.GameScreenId, 1, "the game screen shows");
        RunUntil(() => !Wheel.isAnimatingLetters, 3, "the letters settle");
        Host.RunSeconds(0.6f);
    }

    /// <summary>
    /// Works while nothing is focused on the game screen: the letters go to the wheel and Enter
    /// submits them. The three frames let the result reach the save data.
    /// </summary>
    private void TypeWord(string word)
    {
        Host.Type(word);
        Host.PressKey(Key.Enter);
        Host.RunFrames(3);
    }

    private static string Name(Component? c) => c?.sceneObject.name ?? "(none)";

    [Fact]
    public void Enter_plays_level_one_typed_words_finish_it_and_enter_on_the_popup_plays_level_two()
    {
        Assert.Same(Parts.playButton, FocusNavigator.Focused);
        StartFirstLevel();
        Assert.Equal(1, Game.CurrentActiveLevel!.levelData.GameLevelNumber);
        // With no focus, the letters and Enter typed next go to the wheel and not to a button.
        Assert.False(FocusNavigator.HasFocus);
        // The fixture's levels hold "at" and "eat", so two typed words complete the level.
        foreach (var word in Game.CurrentActiveLevel.levelData.Words) TypeWord(word.Word);
        Assert.True(Game.CurrentActiveLevel.levelSaveData.completed);
        RunUntil(() => Parts.levelComplete.isShowing, 2, "the level-complete popup opens");
        // One more frame after the popup reports that it is showing, before its focus is read.
        Host.Frame();
        Assert.Same(Parts.playNextButton, FocusNavigator.Focused);
        Host.PressKey(Key.Enter);
        Host.RunSeconds(0.6f);
        Assert.False(Parts.levelComplete.isShowing);
        Assert.Equal(ScreenController.GameScreenId, Parts.screens.CurrentScreenId);
        Assert.Equal(2, Game.CurrentActiveLevel!.levelData.GameLevelNumber);
    }

    [Fact]
    public void Tab_reaches_the_settings_button_enter_opens_them_and_escape_closes_them_with_the_focus_back()
    {
        // Stops at the settings button or after 20 presses. The assert that follows tells the two
        // apart, so a broken Tab order fails and does not loop for ever.
        for (var i = 0; i < 20 && FocusNavigator.Focused != Parts.settingsButton; i++) Host.PressKey(Key.Tab);
        Assert.Same(Parts.settingsButton, FocusNavigator.Focused);
        Assert.True(FocusNavigator.RingVisible);
        Host.PressKey(Key.Enter);
        Host.RunSeconds(0.3f);
        Assert.True(Parts.settings.isShowing);
        Assert.Equal("done_button", Name(FocusNavigator.Focused));
        Host.PressKey(Key.Escape);
        Host.RunSeconds(0.3f);
        Assert.False(Parts.settings.isShowing);
        Assert.Same(Parts.settingsButton, FocusNavigator.Focused);
    }

    /// <summary>Every control in <paramref name="under"/> whose centre the pointer would press.</summary>
    private static List<Component> PointerReachable(Transform under)
    {
        var found = new List<Component>();
        var all = new List<Selectable>();
        under.sceneObject.GetComponentsInChildren(all, false);
        foreach (var s in all)
        {
            if (!s.IsInteractable()) continue;
            // Hits what is drawn on top at the control's centre. That may be a child of the
            // control, which still counts, while a hit outside its hierarchy means something
            // covers it.
            var hit = EventSystem.Raycast(HeadlessHost.ScreenCenter(s.sceneObject));
            if (hit == null || !hit.transform.IsChildOf(s.transform)) continue;
            // A button takes the click, a slider the press.
            var taker = s is Slider ? EventSystem.FindHandlerObject<IPointerDownHandler>(hit) : EventSystem.FindHandlerObject<IPointerClickHandler>(hit);
            // The handler found from the hit must be the control itself. If a nested control takes
            // the press, the outer one is left out.
            if (taker == s.sceneObject) found.Add(s);
        }
        return found;
    }

    /// <summary>What Tab visits from where the focus is until it comes round again.</summary>
    private List<Component> TabCycle()
    {
        // Starts with the control after the current focus. With A focused in the order A, B, C,
        // the presses give B, C, A and then B again, which ends the loop with three entries. A
        // lost focus ends it too, and 200 presses is the upper bound.
        var seen = new List<Component>();
        for (var i = 0; i < 200; i++)
        {
            Host.PressKey(Key.Tab);
            var now = FocusNavigator.Focused;
            if (now == null || seen.Contains(now)) break;
            seen.Add(now);
        }
        return seen;
    }

    /// <summary>
    /// The first four names are screens with a case of their own in the switch. The others are
    /// popup ids and fall to its default branch.
    /// </summary>
    public static TheoryData<string> Places => new() { "main", "pack", "level", "game", "settings", "stats", "calendar", "rate_popup", "not_enough_coins", "extra_words" };

    /// <summary>
    /// Compares two independently gathered sets: what a raycast says can be pressed, and what Tab
    /// visits. Tab may visit more than the pointer set, but may not miss anything in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void Tab_reaches_every_control_the_pointer_can_press(string place)
    {
        Transform under = Parts.canvas.transform;
        switch (place)
        {
            case "main":
                break;
            case "pack":
                Host.Click(Parts.packsButton.sceneObject);
                break;
            case "level":
                Host.Click(Parts.packsButton.sceneObject);
                // The pack list must have come up before its rows are clicked. The first pack's
                // first category then leads to the level list.
                Host.RunSeconds(0.6f);
                var pack = MainSceneFixture.Rows<PackItemUI>(Parts.ui.packListContainer!)[0];
                Host.Click(MainSceneFixture.Rows<CategoryItemUI>(pack.categoryListContainer!)[0].sceneObject);
                break;
            case "game":
                StartFirstLevel();
                break;
            default:
                // `place` doubles as the popup id, and the search narrows from the whole canvas to
                // that popup.
                Parts.popups.Show(place);
                under = Parts.popups.GetPopupById(place)!.transform;
                break;
        }
        // Lets the screen or popup finish opening, since the raycasts depend on where the controls
        // are at that moment.
        Host.RunSeconds(0.7f);
        var pointer = PointerReachable(under);
        // An empty pointer set would let the comparison pass without testing anything.
        Assert.NotEmpty(pointer);
        // Guards the slider branch of `PointerReachable`: if both sliders dropped out of the
        // pointer set, the Tab comparison would not notice.
        if (place == "settings") Assert.Equal(2, pointer.Count(c => c is Slider));
        var tab = TabCycle();
        // Gathers the names first, so that one failure lists every control missed.
        var missing = pointer.Where(c => !tab.Contains(c)).Select(Name).ToList();
        Assert.True(missing.Count == 0, place + " misses " + string.Join(", ", missing));
        // A popup keeps the focus inside itself.
        if (under != Parts.canvas.transform) Assert.All(tab, c => Assert.True(c.transform.IsChildOf(under), Name(c)));
    }

    [Theory]
    [InlineData("settings", "done_button")]
    [InlineData("stats", "done_button")]
    [InlineData("calendar", "play_today")]
    // Without a store link (none in this scene) the rate button is hidden: "Later" is what is left.
    [InlineData("rate_popup", "later_button")]
    [InlineData("not_enough_coins", "ok_button")]
    [InlineData("extra_words", "ok_button")]
    public void A_popup_gives_the_focus_to_its_main_button_and_back_when_it_closes(string id, string main)
    {
        // Moves the focus by key before the popup opens, so there is a known control to which it
        // must return.
        Host.PressKey(Key.Down);
        var before = FocusNavigator.Focused;
        Assert.NotNull(before);
        Parts.popups.Show(id);
        Host.RunSeconds(0.3f);
        Assert.Equal(main, Name(FocusNavigator.Focused));
        Host.PressKey(Key.Escape);
        Host.RunSeconds(0.3f);
        Assert.Same(before, FocusNavigator.Focused);
    }

    [Fact]
    public void On_the_game_screen_arrows_move_the_focus_without_touching_the_letters_and_typing_takes_the_keys_back()
    {
        StartFirstLevel();
        // Builds "at" in two halves, with focus moves in between, to show that the arrows leave
        // the chosen letters alone.
        Host.Type("a");
        Assert.Equal("a", Wheel.GetSelectedWord());
        Host.PressKey(Key.Right);
        Host.PressKey(Key.Left);
        Assert.True(FocusNavigator.HasFocus);
        Assert.Equal("a", Wheel.GetSelectedWord());
        Host.Type("t");
        Assert.False(FocusNavigator.HasFocus);
        // Typing "t" dropped the focus, so this Enter submits the word instead of pressing the
        // button the arrows had reached.
        Host.PressKey(Key.Enter);
        Assert.Contains("at", Game.CurrentActiveLevel!.levelSaveData.foundWords);
    }

    [Fact]
    public void The_game_screen_comes_back_with_nothing_focused_so_its_keys_spell_again()
    {
        StartFirstLevel();
        // Leaves the game screen with a control focused, the state that must not survive until the
        // screen is shown again.
        Host.PressKey(Key.Down);
        Assert.True(FocusNavigator.HasFocus);
        Host.PressKey(Key.Escape);
        Host.RunSeconds(0.6f);
        Assert.Equal(ScreenController.MainScreenId, Parts.screens.CurrentScreenId);
        // Also the precondition of the second `StartFirstLevel`, whose Enter presses the focused
        // button.
        Assert.Same(Parts.playButton, FocusNavigator.Focused);
        StartFirstLevel();
        Assert.False(FocusNavigator.HasFocus);
        TypeWord("at");
        Assert.Contains("at", Game.CurrentActiveLevel!.levelSaveData.foundWords);
    }

    [Fact]
    public void Space_shuffles_the_wheel_unless_a_button_has_the_focus_then_it_presses_that()
    {
        StartFirstLevel();
        Host.PressKey(Key.Space);
        Assert.True(Wheel.isAnimatingLetters);
        // The shuffle has to end here, or the later check that Space did not shuffle would fail
        // because of this one.
        Host.RunSeconds(0.6f);
        var coins = Game.Coins;
        FocusNavigator.Focus(Parts.gameContent.letterHintButton, showRing: true);
        Host.PressKey(Key.Space);
        Assert.False(Wheel.isAnimatingLetters);
        Assert.Equal(coins - Game.CoinCostPerHint, Game.Coins);
        // Once the mouse is used the ring hides, and Space is the wheel's again: no hint bought unseen.
        Host.Click(new Vector2(540, 1000));
        Host.RunSeconds(0.5f);
        // Read again because the hint has been paid for; the second comparison must start from the
        // reduced amount.
        coins = Game.Coins;
        Host.PressKey(Key.Space);
        Assert.True(Wheel.isAnimatingLetters);
        Assert.Equal(coins, Game.Coins);
    }

    [Fact]
    public void A_target_hint_chosen_by_keyboard_focuses_a_cell_to_reveal_the_arrows_pick_another_and_enter_reveals_it()
    {
        StartFirstLevel();
        FocusNavigator.Focus(Parts.gameContent.targetHintButton, showRing: true);
        // Enter on the hint button starts the choice of a cell; nothing is revealed until the
        // second Enter.
        Host.PressKey(Key.Enter);
        Host.Frame();
        Assert.True(Game.PlayerSelectingHint);
        var first = Assert.IsType<WordBoardCell>(FocusNavigator.Focused);
        Host.PressKey(Key.Right);
        var cell = Assert.IsType<WordBoardCell>(FocusNavigator.Focused);
        Assert.NotSame(first, cell);
        Host.PressKey(Key.Enter);
        Assert.False(Game.PlayerSelectingHint);
        Assert.NotEqual(WordBoardCell.State.Blank, cell.CurrentState);
        // The cell focused first stays blank, which shows that the reveal followed the arrow key.
        Assert.Equal(WordBoardCell.State.Blank, first.CurrentState);
    }

    // ---- game pad ----

    private void Point(char letter)
    {
        // Skips letters already selected, so a repeated character would resolve to its next free
        // copy. The direction is the letter's position normalised, which takes the wheel's centre
        // as the origin and needs a letter away from it. The assert catches a stick that points at
        // a neighbour.
        var l = Wheel.letterUIs.First(x => x.character == letter && !Wheel.selectedLetterUIs.Contains(x));
        Host.PadStick(Vector2.Normalize(l.RectT!.anchoredPosition));
        Assert.Same(l, Wheel.PadPointedLetter);
    }

    /// <summary>
    /// The selection goes "ea", back to "e", then "eat". Taking a letter back must leave the game
    /// screen showing, because the same button goes back once no letters are selected.
    /// </summary>
    [Fact]
    public void The_stick_points_at_letters_a_adds_them_b_takes_one_back_x_sends_the_word()
    {
        Input.QueuePadCount(1);
        StartFirstLevel();
        Point('e');
        Assert.Same(Wheel.PadPointedLetter, FocusNavigator.Pointed);
        Host.PressPad(PadButton.A);
        Point('a');
        Host.PressPad(PadButton.A);
        Assert.Equal("ea", Wheel.GetSelectedWord());
        Host.PressPad(PadButton.B);
        Assert.Equal("e", Wheel.GetSelectedWord());
        Assert.Equal(ScreenController.GameScreenId, Parts.screens.CurrentScreenId);
        Point('a');
        Host.PressPad(PadButton.A);
        Point('t');
        Host.PressPad(PadButton.A);
        // Centring the stick clears the pointed letter but not the selected ones, so X still has
        // "eat" to send.
        Host.PadStick(Vector2.Zero);
        Assert.Null(FocusNavigator.Pointed);
        Host.PressPad(PadButton.X);
        Assert.Contains("eat", Game.CurrentActiveLevel!.levelSaveData.foundWords);
        Assert.Equal("", Wheel.GetSelectedWord());
    }

    [Fact]
    public void Holding_a_while_the_stick_sweeps_the_letters_is_a_drag_that_sends_the_word_on_release()
    {
        Input.QueuePadCount(1);
        StartFirstLevel();
        Point('a');
        // Queues the press without its release. While the button is held, pointing at "t" is
        // enough to add it, and the word is sent when the release is handled.
        Input.QueuePadButtonDown(PadButton.A);
        Host.Frame();
        Point('t');
        Assert.Equal("at", Wheel.GetSelectedWord());
        Input.QueuePadButtonUp(PadButton.A);
        Host.RunFrames(2);
        Assert.Contains("at", Game.CurrentActiveLevel!.levelSaveData.foundWords);
    }

    [Fact]
    public void Y_shuffles_the_shoulders_buy_hints_and_b_with_no_letters_goes_back()
    {
        Input.QueuePadCount(1);
        StartFirstLevel();
        Host.PressPad(PadButton.Y);
        Assert.True(Wheel.isAnimatingLetters);
        // Waits out the shuffle before the shoulder buttons are tried.
        Host.RunSeconds(0.6f);
        var coins = Game.Coins;
        Host.PressPad(PadButton.LeftShoulder);
        Assert.Equal(coins - Game.CoinCostPerHint, Game.Coins);
        Host.PressPad(PadButton.RightShoulder);
        Assert.True(Game.PlayerSelectingHint);
        // The focus goes to a cell lit for the target hint; A reveals it.
        var cell = Assert.IsType<WordBoardCell>(FocusNavigator.Focused);
        Assert.True(cell.HintHighlighted);
        Host.PressPad(PadButton.A);
        Assert.NotEqual(WordBoardCell.State.Blank, cell.CurrentState);
        // Once revealed, the cell is no longer a target, so focus navigation must not reach it.
        Assert.False(FocusNavigator.CanReach(cell));
        // No letters are selected here, so B leaves for the main screen.
        Host.PressPad(PadButton.B);
        Host.RunSeconds(0.6f);
        Assert.Equal(ScreenController.MainScreenId, Parts.screens.CurrentScreenId);
    }

    [Fact]
    public void On_the_menus_the_d_pad_moves_the_focus_and_a_presses()
    {
        Input.QueuePadCount(1);
        Assert.Same(Parts.playButton, FocusNavigator.Focused);
        // Down followed by up must return to the same button, so the two moves are checked as
        // inverses from the play button.
        Host.PressPad(PadButton.DPadDown);
        Assert.NotSame(Parts.playButton, FocusNavigator.Focused);
        Host.PressPad(PadButton.DPadUp);
        Assert.Same(Parts.playButton, FocusNavigator.Focused);
        Host.PressPad(PadButton.A);
        Host.RunSeconds(0.5f);
        Assert.Equal(ScreenController.GameScreenId, Parts.screens.CurrentScreenId);
    }
}
