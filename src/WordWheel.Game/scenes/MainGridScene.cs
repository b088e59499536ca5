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
    public sealed record Parts
    {
        public required SceneObject canvas;
        public required ScreenController screens;
        public required UIController ui;
        public required PopupController popups;
        public required ScreenShapeSwitcher shapes;
        public required SceneObject gameScreen;
        public required SceneObject topBar;
        public required Button playButton;
        public required Button packsButton;
        public required Button settingsButton;
        public required Button topBarBackButton;
        public required LevelCompletePopup levelComplete;
        public required Button playNextButton;
        public required Button backButton;
        public required SettingsPopup settings;
        public required CalendarPopup calendar;
        public required StatsPopup stats;
        public required Button dailyButton;
        public required Button calendarButton;
        public required SceneObject topBarCoins;
        public required Button rateButton;
        public required MusicSelect music;
        public required AdsController ads;
        public required PrefsMainObjects prefs;
        public required Button mainRateButton;
        public required GameController game;
        public required GameScreen gameContent;
        public required CoinController coins;
        public required RateShare rateShare;
        public required RewardedVideoOffer? videoOffer;
        public required ExtraWordsPopup extraWordsPopup;
        public required Label mainCoinsText;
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
        var mainBackground = MainBackground;

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        var background = Stretched(canvas.transform, "background");
        var bgImage = background.AddComponent<Image>();
        bgImage.type = ImageType.Sprite;
        bgImage.sprite = BackgroundPictures.TextureFor(mainBackground);
        bgImage.raycastTarget = false;
        // Beyond the portrait canvas (a wide window) the window continues the background's colours.
        bgImage.extendToWindow = true;

        // Moving background, sounds, music and links lie over the background and under the screens.
        var prefs = PrefsSetup.Create(canvas.transform);

        var screensObj = Stretched(canvas.transform, "screens");
        screensObj.AddComponent<BackKeyHandler>();

        var main = MakeScreen(screensObj.transform, ScreenController.MainScreenId);
        var pack = MakeScreen(screensObj.transform, ScreenController.PackScreenId);
        var level = MakeScreen(screensObj.transform, ScreenController.LevelScreenId);
        var game = MakeScreen(screensObj.transform, ScreenController.GameScreenId);

        var controller = BuildGameController(canvas);
        var gameContent = GameScreenBuilder.Build(game.sceneObject.Rect, controller, TopBarHeight, options);
        var videoOffer = options.NoAds ? null : BuildVideoOffer(gameContent, controller);

        var uiObj = new SceneObject("ui_controller", canvas.transform);
        var ui = uiObj.AddComponent<UIController>();
        ui.backgroundImage = bgImage;
        ui.mainBackgroundSprite = mainBackground;
        WireHints(ui, gameContent, game.sceneObject);

        // The popups are made after the screens (they draw over them); the buttons that open them only need the
        // controller by the time they are pressed.
        PopupController? popups = null;
        var mainParts = MainScreenView.Build(main.sceneObject.transform, prefs.rateShare, new MainScreenActions(
            Play: ui.OnMainScreenPlayClicked,
            Daily: ui.OnMainScreenDailyClicked,
            OpenSettings: () => popups?.Show(PopupController.SettingsPopupId),
            OpenCalendar: () => popups?.Show(PopupController.CalendarPopupId)));
        ui.Bind(mainParts);

        var packList = PackListView.Build(pack.sceneObject.transform, uiObj.transform, TopBarHeight + 10);
        ui.Bind(packList);
        var levelList = LevelListView.Build(level.sceneObject.transform, uiObj.transform, TopBarHeight + 10);
        ui.Bind(levelList);
        var bar = TopBarView.Build(canvas.transform, TopBarHeight);
        ui.Bind(bar);

        var popupsObj = Stretched(canvas.transform, "popups");
        popups = popupsObj.AddComponent<PopupController>();
        var complete = LevelCompletePopupView.Build(popupsObj.transform, popups);
        NotEnoughCoinsPopupView.Build(popupsObj.transform, popups);
        var extraWords = ExtraWordsPopupView.Build(popupsObj.transform, popups);
        var rate = RatePopupView.Build(popupsObj.transform, popups, prefs.rateShare);
        var settings = SettingsPopupView.Build(popupsObj.transform, popups, prefs, new SettingsPopupView.Actions(
            OpenStats: () => popups.Show(PopupController.StatsPopupId),
            NextBackground: prefs.NextBackground));
        var calendar = CalendarPopupView.Build(popupsObj.transform, popups);
        var stats = StatsPopupView.Build(popupsObj.transform, popups);

        // Adverts: banners on the list screens, interstitials between levels.
        var ads = AdsSetup.Create(canvas.transform);
        pack.showBannerAd = true;
        level.showBannerAd = true;
        pack.bannerPlacementColor = Theme.BannerPlacement;
        level.bannerPlacementColor = Theme.BannerPlacement;

        // Won coins fly over everything, popups included, into the counter on the top bar.
        var coinFlights = Stretched(canvas.transform, "coin_flights");
        var coins = CoinCounterView.Build(bar.Coins.Rect, coinFlights.Rect);

        // The controller object comes after the screens so that every screen exists when it wakes.
        var screens = screensObj.AddComponent<ScreenController>();
        screens.homeScreenId = ScreenController.MainScreenId;
        screens.screens.Add(main);
        screens.screens.Add(pack);
        screens.screens.Add(level);
        screens.screens.Add(game);

        // Keyboard and pad: the game screen's keys spell, so it comes back with nothing focused.
        FocusScope.Of(game.sceneObject).remembersFocus = false;
        FocusNavigator.Ring = FocusNavigator.Ring with { Color = Theme.FocusRing, Edge = Theme.FocusRingEdge };

        canvas.AddComponent<StartupOpener>();
        canvas.AddComponent<SpokenFocus>();
        // Last: it lays everything above out for the window's shape when the scene wakes.
        var shapes = canvas.AddComponent<ScreenShapeSwitcher>();
        var p = new Parts
        {
            canvas = canvas,
            screens = screens,
            ui = ui,
            popups = popups,
            shapes = shapes,
            gameScreen = game.sceneObject,
            topBar = bar.Bar,
            playButton = mainParts.PlayButton,
            packsButton = mainParts.Packs,
            settingsButton = mainParts.Settings,
            topBarBackButton = bar.Back,
            levelComplete = complete.Popup,
            playNextButton = complete.PlayNext,
            backButton = complete.Back,
            settings = settings.Popup,
            calendar = calendar.Popup,
            stats = stats.Popup,
            dailyButton = mainParts.Daily,
            calendarButton = mainParts.Calendar,
            topBarCoins = bar.Coins,
            rateButton = rate.Rate,
            music = prefs.music,
            ads = ads,
            prefs = prefs,
            mainRateButton = mainParts.Rate,
            game = controller,
            gameContent = gameContent,
            coins = coins,
            rateShare = prefs.rateShare,
            videoOffer = videoOffer,
            extraWordsPopup = extraWords.Popup,
            mainCoinsText = mainParts.Coins,
        };
        Last = p;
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

    private static GameController BuildGameController(SceneObject canvas)
    {
        var code = Localization.LanguageCodes[Math.Max(0, Localization.CurrentLanguageIndex)];
        var obj = new SceneObject("game_controller", canvas.transform);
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
    private static RewardedVideoOffer BuildVideoOffer(GameScreen screen, GameController game)
    {
        var button = SideButton(screen.sideButtons.LeftColumn, "video_offer_button", GameIcon.Shape.Video).Button;
        SideButtonsView.AddToLeftColumn(screen.sideButtons, button.sceneObject);
        var price = PriceTag(button.transform, GameController.RewardedVideoCoins);
        price.Amount.text = "+" + GameController.RewardedVideoCoins.ToString(CultureInfo.InvariantCulture);
        var offer = button.sceneObject.AddComponent<RewardedVideoOffer>();
        offer.button = button;
        offer.group = button.sceneObject.AddComponent<CanvasGroup>();
        button.onClick.AddListener(offer.Watch);
        game.video = button.sceneObject;
        return offer;
    }

    private static void WireHints(UIController ui, GameScreen screen, SceneObject gameScreen)
    {
        var side = screen.sideButtons;
        // The menu controller writes the hint prices and marks the target hint while a cell is being chosen.
        ui.coinsPerHintText = side.LetterHintPrice?.Amount;
        ui.coinsPerTargetHintText = side.TargetHintPrice?.Amount;
        ui.coinsPerMultiHintText = side.MultiHintPrice?.Amount;
        ui.hintSelectOverlay = side.TargetHintActiveRing;
        ui.hintSelectIcon = side.TargetHint.Icon;
        ui.hintSelectIconNormalColor = Theme.LetterInk;
        ui.hintSelectIconActiveColor = Theme.CoinRim;
        var pad = gameScreen.AddComponent<PadShortcuts>();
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
