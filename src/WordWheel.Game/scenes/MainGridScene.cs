using System.Globalization;
using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes;

/// <summary>
/// Builds "Main_Grid" from its views: the background, the four screens ("main", "pack", "level", "game"), the top
/// bar and the popups, and wires the menu controller to what the views made.
/// </summary>
public static class MainGridScene
{
    public const float TopBarHeight = 190f;
    public const string CurrentLevelAnimationId = LevelListView.CurrentLevelAnimationId;

    /// <summary>Coins the rating grants (shown in the rate popup's message).</summary>
    public const int RateRewardCoins = RatePopupView.RateRewardCoins;

    /// <summary>What the builder made, for tests and screenshots.</summary>
    public sealed class Parts
    {
        public SceneObject canvas = null!;
        public ScreenController screens = null!;
        public UIController ui = null!;
        public PopupController popups = null!;
        public SceneObject gameScreen = null!;
        public SceneObject topBar = null!;
        public Button playButton = null!;
        public Button packsButton = null!;
        public Button settingsButton = null!;
        public Button topBarBackButton = null!;
        public LevelCompletePopup levelComplete = null!;
        public Button playNextButton = null!;
        public Button backButton = null!;
        public SettingsPopup settings = null!;
        public CalendarPopup calendar = null!;
        public StatsPopup stats = null!;
        public Button dailyButton = null!;
        public Button calendarButton = null!;
        public SceneObject topBarCoins = null!;
        public Button rateButton = null!;
        public MusicSelect music = null!;
        public AdsController ads = null!;
        public PrefsMainObjects prefs = null!;
        public Button mainRateButton = null!;
        public GameController game = null!;
        public GameScreen gameContent = null!;
        public CoinController coins = null!;
        public RateShare rateShare = null!;
        public RewardedVideoOffer? videoOffer;
        public ExtraWordsPopup extraWordsPopup = null!;
        public Label mainCoinsText = null!;
    }

    /// <summary>The parts of the scene built last (reset on every build).</summary>
    public static Parts? Last { get => GameContext.Current.LastMainScene; private set => GameContext.Current.LastMainScene = value; }

    /// <summary>The background of the main and pack screens.</summary>
    public static PackBackground MainBackground => Theme.MainBackground;

    /// <summary>Builds the scene with the options the game was started with.</summary>
    public static Parts Build() => Build(GameStartup.Options);

    public static Parts Build(StartOptions options)
    {
        Localization.ApplyStoredLanguage();
        var p = new Parts();
        Last = p;
        var mainBackground = MainBackground;

        p.canvas = new SceneObject("Canvas");
        p.canvas.AddComponent<Canvas>();

        var background = Stretched(p.canvas.transform, "background");
        var bgImage = background.AddComponent<Image>();
        bgImage.type = ImageType.Sprite;
        bgImage.sprite = BackgroundPictures.TextureFor(mainBackground);
        bgImage.raycastTarget = false;
        // Beyond the portrait canvas (a wide window) the window continues the background's colours.
        bgImage.extendToWindow = true;

        // Moving background, sounds, music and links lie over the background and under the screens.
        p.prefs = PrefsSetup.Create(p.canvas.transform);
        p.music = p.prefs.music;
        p.rateShare = p.prefs.rateShare;

        var screensObj = Stretched(p.canvas.transform, "screens");
        screensObj.AddComponent<BackKeyHandler>();

        var main = MakeScreen(screensObj.transform, ScreenController.MainScreenId);
        var pack = MakeScreen(screensObj.transform, ScreenController.PackScreenId);
        var level = MakeScreen(screensObj.transform, ScreenController.LevelScreenId);
        var game = MakeScreen(screensObj.transform, ScreenController.GameScreenId);
        p.gameScreen = game.sceneObject;

        p.game = BuildGameController(p);
        p.gameContent = GameScreenBuilder.Build(game.sceneObject.Rect, p.game, TopBarHeight, options);
        if (!options.NoAds) BuildVideoOffer(p);

        var uiObj = new SceneObject("ui_controller", p.canvas.transform);
        p.ui = uiObj.AddComponent<UIController>();
        p.ui.backgroundImage = bgImage;
        p.ui.mainBackgroundSprite = mainBackground;
        WireHints(p);

        var mainParts = MainScreenView.Build(main.sceneObject.transform, p.rateShare);
        p.ui.gamePointsText = mainParts.Points;
        p.settingsButton = mainParts.Settings;
        p.mainRateButton = mainParts.Rate;
        p.dailyButton = mainParts.Daily;
        p.calendarButton = mainParts.Calendar;
        p.mainCoinsText = mainParts.Coins;
        p.playButton = mainParts.PlayButton;
        p.ui.playButton = mainParts.Play;
        p.ui.playButtonText = mainParts.PlayText;
        p.packsButton = mainParts.Packs;
        p.ui.mainWheelBubbles = mainParts.WheelBubbles;
        p.ui.mainWheelPreview = mainParts.WheelPreview;

        var packList = PackListView.Build(pack.sceneObject.transform, uiObj.transform, TopBarHeight + 10);
        p.ui.packListContainer = packList.Content;
        p.ui.packItemTemplate = packList.PackTemplate;
        p.ui.categoryItemUI = packList.CategoryTemplate;

        var levelList = LevelListView.Build(level.sceneObject.transform, uiObj.transform, TopBarHeight + 10);
        p.ui.levelListContainer = levelList.Content;
        p.ui.levelItemTemplate = levelList.LevelTemplate;

        var bar = TopBarView.Build(p.canvas.transform, TopBarHeight);
        p.topBar = bar.Bar;
        p.topBarBackButton = bar.Back;
        p.ui.topBar = bar.Bar;
        p.ui.topBarPackText = bar.PackText;
        p.ui.topBarCategoryText = bar.CategoryText;
        p.ui.topBarLevelText = bar.LevelText;
        p.ui.topBarTitleText = bar.TitleText;
        p.topBarCoins = bar.Coins;

        var popupsObj = Stretched(p.canvas.transform, "popups");
        p.popups = popupsObj.AddComponent<PopupController>();
        var complete = LevelCompletePopupView.Build(popupsObj.transform, p.popups);
        p.levelComplete = complete.Popup;
        p.playNextButton = complete.PlayNext;
        p.backButton = complete.Back;
        NotEnoughCoinsPopupView.Build(popupsObj.transform, p.popups);
        p.extraWordsPopup = ExtraWordsPopupView.Build(popupsObj.transform, p.popups);
        p.rateButton = RatePopupView.Build(popupsObj.transform, p.popups, p.rateShare);
        p.settings = SettingsPopupView.Build(popupsObj.transform, p.popups, p.prefs);
        p.calendar = CalendarPopupView.Build(popupsObj.transform, p.popups);
        p.stats = StatsPopupView.Build(popupsObj.transform, p.popups);

        // Adverts: banners on the list screens, interstitials between levels.
        p.ads = AdsSetup.Create(p.canvas.transform);
        pack.showBannerAd = true;
        level.showBannerAd = true;
        pack.bannerPlacementColor = Theme.BannerPlacement;
        level.bannerPlacementColor = Theme.BannerPlacement;

        // Won coins fly over everything, popups included, into the counter on the top bar.
        var coinFlights = Stretched(p.canvas.transform, "coin_flights");
        p.coins = CoinCounterView.Build(p.topBarCoins.Rect, coinFlights.Rect);

        // The controller object comes after the screens so that every screen exists when it wakes.
        p.screens = screensObj.AddComponent<ScreenController>();
        p.screens.homeScreenId = ScreenController.MainScreenId;
        p.screens.screens.Add(main);
        p.screens.screens.Add(pack);
        p.screens.screens.Add(level);
        p.screens.screens.Add(game);

        // Keyboard and pad: Enter on the main screen plays the next level, on the level-complete popup the one after.
        FocusScope.Of(main.sceneObject).firstSelected = p.playButton;
        FocusScope.Of(p.levelComplete.sceneObject).firstSelected = p.playNextButton;
        // The game screen's keys spell: it comes back with nothing focused.
        FocusScope.Of(game.sceneObject).remembersFocus = false;
        FocusNavigator.Ring = FocusNavigator.Ring with { Color = Theme.FocusRing, Edge = Theme.FocusRingEdge };

        p.canvas.AddComponent<StartupOpener>();
        return p;
    }

    /// <summary>The handmade catalogue, used when the chosen language has none.</summary>
    public const string FallbackCatalogue = "levels/handmade/catalogue.json";

    /// <summary>The dictionary of the handmade levels, used when the chosen language has none.</summary>
    public const string FallbackDictionary = "words/handmade.txt";

    /// <summary>The catalogue of the chosen language (the handmade one when it has none).</summary>
    public static string CatalogueFor(string languageCode)
    {
        var path = CatalogueLoader.CataloguePath(languageCode);
        return Services.Assets.Exists(path) ? path : FallbackCatalogue;
    }

    /// <summary>The dictionary of the chosen language, or of the handmade levels when it has none.</summary>
    public static string DictionaryFor(string languageCode)
    {
        var path = "words/" + languageCode + ".txt";
        return Services.Assets.Exists(path) ? path : FallbackDictionary;
    }

    /// <summary>The never-counted words that go with a dictionary: words/uz.txt has words/uz.notcounted.txt.</summary>
    public static string NotCountedFor(string dictionaryPath) =>
        (dictionaryPath.EndsWith(".txt", StringComparison.Ordinal) ? dictionaryPath[..^4] : dictionaryPath) + ".notcounted.txt";

    private static GameController BuildGameController(Parts p)
    {
        var code = Localization.LanguageCodes[Math.Max(0, Localization.CurrentLanguageIndex)];
        var obj = new SceneObject("game_controller", p.canvas.transform);
        var game = obj.AddComponent<GameController>();
        game.packInfos = CatalogueLoader.LoadFromAssets(CatalogueFor(code));
        game.dailyLanguageCode = code;
        var words = DictionaryFor(code);
        if (Services.Assets.Exists(words)) game.wordFile = TextAsset.FromAssets(words);
        var notCounted = NotCountedFor(words);
        if (Services.Assets.Exists(notCounted)) game.notCountedFile = TextAsset.FromAssets(notCounted);
        return game;
    }

    /// <summary>
    /// The rewarded-video offer on the game screen, left between the extra-word counter and shuffle: coins for a
    /// watched video. It is the game controller's <c>video</c> object; without adverts there is none.
    /// </summary>
    private static void BuildVideoOffer(Parts p)
    {
        var parent = p.gameContent.shuffleButton.transform.parent!;
        var button = SideButton(parent, "video_offer_button", SideButtonsView.LeftMiddle, GameIcon.Shape.Video).Button;
        var price = PriceTag(button.transform, GameController.RewardedVideoCoins);
        price.Amount.text = "+" + GameController.RewardedVideoCoins.ToString(CultureInfo.InvariantCulture);
        var offer = button.sceneObject.AddComponent<RewardedVideoOffer>();
        offer.button = button;
        offer.group = button.sceneObject.AddComponent<CanvasGroup>();
        button.onClick.AddListener(offer.Watch);
        p.game.video = button.sceneObject;
        p.videoOffer = offer;
    }

    private static void WireHints(Parts p)
    {
        var side = p.gameContent.sideButtons;
        // The menu controller writes the hint prices and marks the target hint while a cell is being chosen.
        p.ui.coinsPerHintText = side.LetterHintPrice?.Amount;
        p.ui.coinsPerTargetHintText = side.TargetHintPrice?.Amount;
        p.ui.coinsPerMultiHintText = side.MultiHintPrice?.Amount;
        p.ui.hintSelectOverlay = side.TargetHintActiveRing;
        p.ui.hintSelectIcon = side.TargetHint.Icon;
        p.ui.hintSelectIconNormalColor = Theme.LetterInk;
        p.ui.hintSelectIconActiveColor = Theme.CoinRim;
        var pad = p.gameScreen.AddComponent<PadShortcuts>();
        pad.letterHint = side.LetterHint.Button;
        pad.targetHint = side.TargetHint.Button;
        pad.multiHint = side.MultiHint.Button;
    }

    private static Screen MakeScreen(Transform parent, string id)
    {
        var obj = Stretched(parent, id);
        obj.AddComponent<CanvasGroup>();
        var s = obj.AddComponent<Screen>();
        s.id = id;
        s.showTransition = new TransitionInfo { animate = true, animationDuration = 0.35f, animationStyle = UIAnimation.Style.EaseOut };
        s.hideTransition = new TransitionInfo { animate = true, animationDuration = 0.35f, animationStyle = UIAnimation.Style.EaseOut };
        return s;
    }
}
