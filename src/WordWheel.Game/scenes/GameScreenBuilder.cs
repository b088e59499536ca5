using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes;

/// <summary>The objects of a built game screen that other parts of the scene may want to reach.</summary>
public sealed record GameScreen
{
    public required SceneObject root;
    public required RectTransform boardArea;
    public required WordBoardGrid wordBoardGrid;
    public required WordBoardList wordBoardList;
    public required LetterWheel letterWheel;
    public required UILine uiLine;
    public required SelectedLetters selectedLetters;
    public required ExtraWords extraWords;
    public required Button letterHintButton;
    public required Button targetHintButton;
    public required Button multiHintButton;
    public required Button shuffleButton;

    /// <summary>Shown around the target-hint button while the player is choosing a cell.</summary>
    public required SceneObject targetHintActiveRing;

    /// <summary>Says what to do while a cell is being chosen for the target hint (where the spelled word shows).</summary>
    public required SceneObject targetHintPrompt;

    /// <summary>The first level's lesson over the wheel.</summary>
    public required FirstLevelTutorial tutorial;

    /// <summary>The board area, the wheel and the side buttons as their views made them.</summary>
    public required BoardAreaParts board;
    public required WheelParts wheel;
    public required SideButtonsParts sideButtons;
}

/// <summary>
/// Builds the game screen from its views: the board area with the crossword and word-list boards, the letter
/// wheel with its line, the side buttons (extra words, shuffle, the three hints) and the tile with the word being
/// spelled, all wired to the <see cref="GameController"/>. The coin counter is built for whichever bar holds it.
/// </summary>
public static class GameScreenBuilder
{
    /// <summary>Room left at the top of the screen for the top bar.</summary>
    public const float DefaultTopInset = 180f;

    /// <summary>
    /// Builds the screen's content under <paramref name="parent"/> (normally the stretched "game" screen) and,
    /// when a controller is given, sets its scene references and binds the buttons to it. The options say
    /// whether a script plays on the wheel (none when not given).
    /// </summary>
    public static GameScreen Build(RectTransform parent, GameController? controller, float topInset = DefaultTopInset, StartOptions? options = null)
    {
        var root = Stretched(parent, "game_content", 0, 0, 0, topInset);
        var t = root.transform;

        var board = BoardAreaView.Build(t);

        // Wheel in the middle, counters and buttons on both sides: the lower half in portrait, the right side
        // (at a fixed design size, scaled) in landscape.
        var lower = Responsive(t, "input_area", PlayfieldLayout.PortraitInput, PlayfieldLayout.LandscapeInput);

        var wheel = WheelView.Build(lower.transform, options ?? new StartOptions());
        var side = SideButtonsView.Build(lower.transform, wheel.Wheel, controller);
        // Drawn after the buttons: an extra word flies over the counter into it, not under the button.
        var selected = WheelView.BuildSpelledTile(lower.transform);
        var prompt = SideButtonsView.BuildTargetHintPrompt(lower.transform, side);
        var tutorial = TutorialView.Build(lower.transform, wheel.Wheel);

        if (controller != null)
        {
            controller.tutorial = tutorial;
            controller.wordBoardGrid = board.Grid;
            controller.wordBoardList = board.List;
            controller.letterWheel = wheel.Wheel;
            controller.selectedLetters = selected;
            controller.extraWords = side.ExtraWords;
            SpokenGame.Attach(root, controller, wheel.Wheel);
        }
        return new GameScreen
        {
            root = root,
            boardArea = board.Area,
            wordBoardGrid = board.Grid,
            wordBoardList = board.List,
            letterWheel = wheel.Wheel,
            uiLine = wheel.Line,
            selectedLetters = selected,
            extraWords = side.ExtraWords,
            letterHintButton = side.LetterHint.Button,
            targetHintButton = side.TargetHint.Button,
            multiHintButton = side.MultiHint.Button,
            shuffleButton = side.Shuffle.Button,
            targetHintActiveRing = side.TargetHintActiveRing,
            targetHintPrompt = prompt,
            tutorial = tutorial,
            board = board,
            wheel = wheel,
            sideButtons = side,
        };
    }

    /// <summary>The coin counter in <paramref name="slot"/>, its coins flying over <paramref name="flightLayer"/>.</summary>
    public static CoinController BuildCoinCounter(RectTransform slot, RectTransform flightLayer) => CoinCounterView.Build(slot, flightLayer);

    // ---- Stand-alone scene ----

    /// <summary>A scene with only the game screen, its coin counter and a controller on the hand-made levels.</summary>
    public const string TestSceneName = "GameScreenTest";

    public const string HandmadeCatalogue = MainGridScene.FallbackCatalogue;
    public const string HandmadeWords = MainGridScene.FallbackDictionary;

    /// <summary>The objects of the stand-alone scene built last.</summary>
    public static GameScreen? LastTestScreen
    {
        get => GameContext.Current.LastTestScreen;
        private set => GameContext.Current.LastTestScreen = value;
    }

    public static void RegisterTestScene() => SceneManager.Register(TestSceneName, BuildTestScene);

    private static void BuildTestScene()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var background = Stretched(canvas.transform, "background");
        Decor(background, Theme.TestSceneTop, 0, Theme.TestSceneBottom);

        var gameObj = new SceneObject("game_controller", canvas.transform);
        var game = gameObj.AddComponent<GameController>();
        game.packInfos = CatalogueLoader.LoadFromAssets(HandmadeCatalogue);
        game.wordFile = TextAsset.FromAssets(HandmadeWords);

        var screen = Stretched(canvas.transform, "game");
        LastTestScreen = Build(screen.Rect, game);

        var bar = new SceneObject("top_bar", canvas.transform);
        bar.Rect.anchorMin = new Vector2(0, 1);
        bar.Rect.anchorMax = new Vector2(1, 1);
        bar.Rect.pivot = new Vector2(0.5f, 1);
        bar.Rect.sizeDelta = new Vector2(0, DefaultTopInset);
        var slot = Placed(bar.transform, "coins", new Vector2(1, 0.5f), new Vector2(270, 96), new Vector2(-40, 0), new Vector2(1, 0.5f));
        Decor(slot, Theme.GlassDeep, 48);
        var flights = Stretched(canvas.transform, "coin_flights");
        BuildCoinCounter(slot.Rect, flights.Rect);
        canvas.AddComponent<ScreenShapeSwitcher>();
    }
}
