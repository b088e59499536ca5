using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Menus;

/// <summary>The main screen's parts the menu controller and tests reach.</summary>
public sealed record MainScreenParts
{
    public required Label Points { get; init; }
    public required Label Coins { get; init; }
    public required Button Settings { get; init; }
    public required Button Rate { get; init; }
    public required SceneObject Play { get; init; }
    public required Button PlayButton { get; init; }
    public required Label PlayText { get; init; }
    public required Button Packs { get; init; }
    public required Button Daily { get; init; }
    public required Button Calendar { get; init; }
    public required PreviewBubbles WheelBubbles { get; init; }
    public required LevelPreviewText WheelPreview { get; init; }
}

/// <summary>
/// The main screen: points, settings, calendar and rate, the title and tagline, a large wheel with the next level's
/// letters, play, and packs beside the daily puzzle.
/// </summary>
public static class MainScreenView
{
    public static MainScreenParts Build(Transform t, RateShare rateShare)
    {
        // Points badge, top left.
        var badge = Placed(t, "points_badge", new Vector2(0, 1), new Vector2(300, 100), new Vector2(48, -60), new Vector2(0, 1));
        Panel(badge, Theme.Glass, 46);
        IconChild(badge.transform, "star", IconShape.Star, Theme.Gold, new Vector2(64, 64), new Vector2(0, 0.5f), new Vector2(56, 0));
        var pointsObj = Stretched(badge.transform, "points", 100, 24, 0, 0);
        var points = Text(pointsObj, "0", 50, Theme.OnColour, bold: true, align: TextAnchor.MiddleLeft);

        // Coin balance, beside the points.
        var coinBadge = Placed(t, "coins_badge", new Vector2(0, 1), new Vector2(260, 100), new Vector2(368, -60), new Vector2(0, 1));
        Panel(coinBadge, Theme.Glass, 46);
        CoinBadge(Placed(coinBadge.transform, "coin_icon", new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(24, 0), new Vector2(0, 0.5f)).transform);
        var coinsObj = Stretched(coinBadge.transform, "coins", 104, 24, 0, 0);
        var coinTotal = coinsObj.AddComponent<CoinTotalLabel>();
        coinTotal.label = Text(coinsObj, "0", 50, Theme.OnColour, bold: true, align: TextAnchor.MiddleLeft);

        // Settings, top right.
        var settingsObj = Placed(t, "settings_button", new Vector2(1, 1), new Vector2(112, 112), new Vector2(-48, -54), new Vector2(1, 1));
        var settings = RoundButton(settingsObj, IconShape.Gear, Theme.Glass, Theme.OnColour, 0.62f).Button;
        settings.onClick.AddListener(() => PopupController.Instance?.Show(PopupController.SettingsPopupId));

        // Title.
        var titleObj = Placed(t, "title", new Vector2(0.5f, 1), new Vector2(960, 170), new Vector2(0, -250), new Vector2(0.5f, 1));
        var title = Phrase(titleObj, Phrases.GameTitle, Theme.TextSize.Title, Theme.OnColour, bold: true);
        title.shadowColor = Theme.TitleShadow;
        title.shadowOffset = new Vector2(0, -8);
        var tagline = PrefsSetup.CreateTaglineVideo(t, new Vector2(880, 84));
        tagline.sceneObject.Rect.Place(new Vector2(0.5f, 1), new Vector2(880, 84), new Vector2(0, -430), new Vector2(0.5f, 1));

        // The daily calendar, left of the settings.
        var calendarObj = Placed(t, "calendar_button", new Vector2(1, 1), new Vector2(112, 112), new Vector2(-180, -54), new Vector2(1, 1));
        var calendar = RoundButton(calendarObj, IconShape.Calendar, Theme.Glass, Theme.OnColour, 0.56f).Button;
        calendar.onClick.AddListener(() => PopupController.Instance?.Show(PopupController.CalendarPopupId));

        // Rate, left of the calendar; it hides once the game is rated.
        var rateObj = Placed(t, "rate_button", new Vector2(1, 1), new Vector2(112, 112), new Vector2(-312, -54), new Vector2(1, 1));
        var rate = RoundButton(rateObj, IconShape.Star, Theme.Glass, Theme.Gold, 0.6f).Button;
        PrefsSetup.BindRateControl(rate, rateShare);

        // The maker's other apps (first language only).
        PrefsSetup.CreateOtherApps(t, rateShare, new Vector2(0, -850));

        var (bubbles, preview) = BuildDecorativeWheel(t);

        // Play button with the next level.
        var play = Placed(t, "play_button", new Vector2(0.5f, 0), new Vector2(680, 190), new Vector2(0, 560), Theme.Centre);
        var playButton = RaisedButton(play, Theme.GoldLight, Theme.GoldDeep, 90, 14);
        playButton.Button.onClick.AddListener(() => UIController.Instance?.OnMainScreenPlayClicked());
        var playFace = playButton.FaceTransform;
        IconChild(playFace, "play_icon", IconShape.Play, Theme.OnGold, new Vector2(70, 70), new Vector2(0, 0.5f), new Vector2(110, 0));
        var playTextObj = Stretched(playFace, "play_text", 170, 60, 0, 0);
        var playText = Text(playTextObj, Localization.Get(Phrases.Play), 76, Theme.OnGold, bold: true);
        playText.shadowColor = Theme.PlayTextShadow;

        // Pack list entry and, beside it, today's daily puzzle.
        var packs = Placed(t, "packs_button", new Vector2(0.5f, 0), new Vector2(444, 140), new Vector2(-234, 340), Theme.Centre);
        var packsButton = RaisedButton(packs, Theme.VioletLight, Theme.VioletDeep, 66, 12);
        var sb = packs.AddComponent<ScreenButton>();
        sb.screenIdToShow = ScreenController.PackScreenId;
        var packsFace = packsButton.FaceTransform;
        IconChild(packsFace, "grid_icon", IconShape.Diamond, Theme.OnColour, new Vector2(50, 50), new Vector2(0, 0.5f), new Vector2(64, 0));
        Phrase(Stretched(packsFace, "packs_text", 96, 22, 0, 0), Phrases.Packs, 54, Theme.OnColour, bold: true);
        var daily = BuildDailyButton(t);

        return new MainScreenParts
        {
            Points = points,
            Coins = coinTotal.label,
            Settings = settings,
            Rate = rate,
            Play = play,
            PlayButton = playButton.Button,
            PlayText = playText,
            Packs = packsButton.Button,
            Daily = daily,
            Calendar = calendar,
            WheelBubbles = bubbles,
            WheelPreview = preview,
        };
    }

    /// <summary>The daily puzzle's button, with the current streak (or a tick once today is solved) on its corner.</summary>
    private static Button BuildDailyButton(Transform t)
    {
        var daily = Placed(t, "daily_button", new Vector2(0.5f, 0), new Vector2(444, 140), new Vector2(234, 340), Theme.Centre);
        var button = RaisedButton(daily, Theme.DailyTop, Theme.DailyBottom, 66, 12);
        button.Button.onClick.AddListener(() => UIController.Instance?.OnMainScreenDailyClicked());
        var face = button.FaceTransform;
        IconChild(face, "calendar_icon", IconShape.Calendar, Theme.OnColour, new Vector2(54, 54), new Vector2(0, 0.5f), new Vector2(64, 0));
        var label = Phrase(Stretched(face, "daily_text", 96, 22, 0, 0), Phrases.Daily, 54, Theme.OnColour, bold: true);
        label.shadowColor = Theme.ButtonTextShadow;

        var badgeObj = Placed(daily.transform, "streak_badge", new Vector2(1, 1), new Vector2(72, 72), new Vector2(-6, 10), Theme.Centre);
        Disc(badgeObj, Theme.Card, null, 5, Theme.DailyBottom).raycastTarget = false;
        var badge = daily.AddComponent<DailyBadge>();
        badge.badge = badgeObj;
        badge.streakText = Text(Stretched(badgeObj.transform, "streak"), "", 36, Theme.DailyBottom, bold: true);
        badge.solvedMark = IconChild(badgeObj.transform, "solved", IconShape.Check, Theme.GreenDeep, new Vector2(40, 40), Theme.Centre).sceneObject;
        return button.Button;
    }

    /// <summary>A large letter wheel on the main screen showing the next level's letters.</summary>
    private static (PreviewBubbles Bubbles, LevelPreviewText Preview) BuildDecorativeWheel(Transform t)
    {
        var centre = Theme.Centre;
        var wheel = Placed(t, "wheel", centre, new Vector2(640, 640), new Vector2(0, 90), centre);
        var glow = Stretched(wheel.transform, "glow", -60, -60, -60, -60);
        Disc(glow, Color.white.WithAlpha(0.06f));
        var disc = Stretched(wheel.transform, "disc");
        Disc(disc, Color.white.WithAlpha(0.93f), Theme.MainWheelBottom);
        var ring = Stretched(wheel.transform, "ring", 26, 26, 26, 26);
        Disc(ring, Color.clear, null, 4, Theme.Violet.WithAlpha(0.18f));

        var bubblesObj = Placed(wheel.transform, "bubbles", centre, Vector2.Zero, Vector2.Zero, centre);
        var bubbles = bubblesObj.AddComponent<PreviewBubbles>();
        for (var i = 0; i < 10; i++)
        {
            var b = Placed(bubblesObj.transform, "bubble_" + i, centre, new Vector2(150, 150), Vector2.Zero, centre);
            Disc(b, Theme.VioletLight, Theme.VioletDeep);
            var rim = Stretched(b.transform, "rim", 6, 6, 6, 6);
            Disc(rim, Color.clear, null, 3, Color.white.WithAlpha(0.25f));
            bubbles.bubbles.Add(b.Rect);
        }

        var lettersObj = Placed(wheel.transform, "letters", centre, new Vector2(560, 560), Vector2.Zero, centre);
        var letters = Text(lettersObj, "", 92, Theme.OnColour, bold: true);
        letters.minFontSizeToFit = 0;
        var preview = lettersObj.AddComponent<LevelPreviewText>();
        preview.radius = 200;
        return (bubbles, preview);
    }
}
