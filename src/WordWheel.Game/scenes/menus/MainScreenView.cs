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

    /// <summary>The main answer: plays the next level.</summary>
    public required Button PlayButton { get; init; }
    public required Label PlayText { get; init; }
    public required Button Packs { get; init; }
    public required Button Daily { get; init; }
    public required Button Calendar { get; init; }
    public required PreviewBubbles WheelBubbles { get; init; }
    public required LevelPreviewText WheelPreview { get; init; }
}

/// <summary>What the main screen's buttons raise.</summary>
public sealed record MainScreenActions(Action Play, Action Daily, Action OpenSettings, Action OpenCalendar);

/// <summary>
/// The main screen: points and coins, rate, calendar and settings, the title and tagline, a large wheel with the
/// next level's letters, play, and packs beside the daily puzzle. Portrait stacks them down the screen; landscape
/// puts the title and the buttons left of the wheel.
/// </summary>
public static class MainScreenView
{
    public static MainScreenParts Build(Transform t, RateShare rateShare, MainScreenActions actions)
    {
        // Points and coins, top left.
        var badges = Responsive(t, "badges", Spot.At(Pin.TopLeft, 0, 100, x: 48, y: -60), Spot.At(Pin.TopLeft, 0, 100, x: 48, y: -40));
        Row(badges, 20, align: TextAnchor.UpperLeft, fit: true);
        FitContent(badges, height: true);
        var points = Badge(badges.transform, "points_badge", 300);
        Icon(Block(points.Row, "star", 64, 64), IconShape.Star, Theme.Gold);
        var pointsText = BadgeText(points.Row, "points");
        var coins = Badge(badges.transform, "coins_badge", 260);
        CoinBadge(Block(coins.Row, "coin_icon", 64, 64).transform);
        var coinsText = BadgeText(coins.Row, "coins");
        coinsText.sceneObject.AddComponent<CoinTotalLabel>().label = coinsText;

        // Rate (hidden once the game is rated), the daily calendar and the settings, top right.
        var corner = Responsive(t, "corner_buttons", Spot.At(Pin.TopRight, 0, 112, x: -48, y: -54), Spot.At(Pin.TopRight, 0, 112, x: -48, y: -34));
        Row(corner, 20, align: TextAnchor.MiddleRight, fit: true);
        var rate = RoundButton(Block(corner.transform, "rate_button", 112, 112), IconShape.Star, Theme.Glass, Theme.Gold, 0.6f).Button;
        PrefsSetup.BindRateControl(rate, rateShare);
        var calendar = RoundButton(Block(corner.transform, "calendar_button", 112, 112), IconShape.Calendar, Theme.Glass, Theme.OnColour, 0.56f).Button;
        calendar.onClick.AddListener(actions.OpenCalendar);
        var settings = RoundButton(Block(corner.transform, "settings_button", 112, 112), IconShape.Gear, Theme.Glass, Theme.OnColour, 0.62f).Button;
        settings.onClick.AddListener(actions.OpenSettings);

        // The title and the tagline.
        var header = Responsive(t, "header", Spot.At(Pin.Top, 960, 0, y: -250), Spot.Around(0.27f, 0.715f, 860, 0));
        Column(header, 10, align: TextAnchor.UpperCenter, fit: true);
        var title = FlowPhrase(header.transform, "title", Phrases.GameTitle, Theme.TextSize.Title, Theme.OnColour, bold: true, wrap: true);
        title.shadowColor = Theme.TitleShadow;
        title.shadowOffset = new System.Numerics.Vector2(0, -8);
        Size(title.sceneObject, minHeight: 170);
        var tagline = PrefsSetup.CreateTaglineVideo(header.transform, new System.Numerics.Vector2(880, 84));
        Size(tagline.sceneObject, 880, 84, 880, 84);

        // The maker's other apps (first language only).
        var otherApps = PrefsSetup.CreateOtherApps(t, rateShare, default);
        Responsive(otherApps.sceneObject, Spot.At(Pin.Centre, 760, 120, y: -850), Spot.Around(0.27f, 0.1f, 760, 120));

        var (bubbles, preview) = BuildDecorativeWheel(t);

        // Play with the next level, then packs beside today's daily puzzle.
        var buttons = Responsive(t, "main_buttons", Spot.At(Pin.Bottom, 0, 0, y: 270), Spot.Around(0.27f, 0.33f, 0, 0));
        var buttonsFlow = Column(buttons, 56, align: TextAnchor.UpperCenter, stretch: false, fit: true);
        OnTextScale(buttons, factor => buttonsFlow.spacing = factor >= 1.5f ? 24 : 56);
        FitContent(buttons, width: true);
        var play = FlowButton(buttons.transform, "play_button", 680, 190, Theme.GoldLight, Theme.GoldDeep, textSize: Theme.TextSize.Display);
        play.Button.onClick.AddListener(actions.Play);
        play.Label.text = Localization.Get(Phrases.Play);
        play.Label.color = Theme.OnGold;
        play.Label.shadowColor = Theme.PlayTextShadow;
        LeadingIcon(play, IconShape.Play, 70, Theme.OnGold);
        // Packs beside the daily puzzle; one above the other once large text makes them too wide for the screen.
        var rowFlow = RowChild(buttons.transform, "pack_and_daily", 24, align: TextAnchor.MiddleCenter);
        OnTextScale(rowFlow.sceneObject, factor => rowFlow.vertical = factor >= 1.5f);
        var row = rowFlow.transform;
        var packs = FlowButton(row, "packs_button", 444, 140, Theme.VioletLight, Theme.VioletDeep, Phrases.Packs, Theme.TextSize.Action);
        packs.Button.sceneObject.AddComponent<ScreenButton>().screenIdToShow = ScreenController.PackScreenId;
        LeadingIcon(packs, IconShape.Diamond, 50);
        var daily = DailyButton(row, actions.Daily);
        PrimaryButton.Mark(t.sceneObject, play.Button);

        return new MainScreenParts
        {
            Points = pointsText,
            Coins = coinsText,
            Settings = settings,
            Rate = rate,
            Play = play.Button.sceneObject,
            PlayButton = play.Button,
            PlayText = play.Label,
            Packs = packs.Button,
            Daily = daily,
            Calendar = calendar,
            WheelBubbles = bubbles,
            WheelPreview = preview,
        };
    }

    private sealed record BadgeParts(Transform Row);

    /// <summary>A glass pill holding an icon and a figure; at least <paramref name="minWidth"/> wide, wider for a larger figure.</summary>
    private static BadgeParts Badge(Transform parent, string name, float minWidth)
    {
        var o = new SceneObject(name, parent);
        Row(o, 16, new RectOffset(24, 30, 12, 12), TextAnchor.MiddleLeft);
        Size(o, minWidth: minWidth, minHeight: 100);
        Panel(o, Theme.Glass, 46);
        return new BadgeParts(o.transform);
    }

    private static Label BadgeText(Transform row, string name) =>
        FlowText(row, name, "0", Theme.TextSize.Button, Theme.OnColour, bold: true, align: TextAnchor.MiddleLeft);

    /// <summary>An icon before a button's label.</summary>
    private static void LeadingIcon(PopupButtonParts button, IconShape shape, float size, Color? colour = null)
    {
        var holder = button.Button.sceneObject;
        var icon = Block(holder.transform, shape + "_icon", size, size);
        icon.transform.SetSiblingIndex(button.Label.transform.GetSiblingIndex());
        Icon(icon, shape, colour ?? Theme.OnColour);
        holder.GetComponent<FlowLayoutGroup>()!.spacing = 24;
    }

    /// <summary>The daily puzzle's button, with the current streak (or a tick once today is solved) on its corner.</summary>
    private static Button DailyButton(Transform parent, Action onDaily)
    {
        var daily = FlowButton(parent, "daily_button", 444, 140, Theme.DailyTop, Theme.DailyBottom, Phrases.Daily, Theme.TextSize.Action);
        daily.Button.onClick.AddListener(onDaily);
        LeadingIcon(daily, IconShape.Calendar, 54);
        var obj = daily.Button.sceneObject;
        var badgeObj = At(obj.transform, "streak_badge", Pin.TopRight, 72, 72, x: -6, y: 10);
        badgeObj.Rect.pivot = Theme.Centre;
        badgeObj.AddComponent<LayoutElement>().ignoreLayout = true;
        Disc(badgeObj, Theme.Card, null, 5, Theme.DailyBottom).raycastTarget = false;
        var badge = obj.AddComponent<DailyBadge>();
        badge.badge = badgeObj;
        badge.streakText = Text(Stretched(badgeObj.transform, "streak", 6, 6, 6, 6), "", Theme.TextSize.Note, Theme.DailyBottom, bold: true);
        badge.solvedMark = IconChild(badgeObj.transform, "solved", IconShape.Check, Theme.GreenDeep, new System.Numerics.Vector2(40, 40), Theme.Centre).sceneObject;
        return daily.Button;
    }

    /// <summary>A large letter wheel on the main screen showing the next level's letters.</summary>
    private static (PreviewBubbles Bubbles, LevelPreviewText Preview) BuildDecorativeWheel(Transform t)
    {
        var wheel = Responsive(t, "wheel", Spot.At(Pin.Centre, 640, 640, y: 90), Spot.Around(0.72f, 0.47f, 640, 640, scale: 1.05f));
        // In portrait, large text makes the title and the buttons taller: the wheel between them steps back.
        var shape = wheel.GetComponent<ShapeLayout>()!;
        OnTextScale(wheel, factor =>
        {
            shape.portrait = factor >= 1.5f ? Spot.At(Pin.Centre, 640, 640, y: 200, scale: 0.7f) : Spot.At(Pin.Centre, 640, 640, y: 90);
            shape.ApplyShape(wheel.GetComponentInParent<ScreenShapeSwitcher>()?.Shape ?? ScreenShape.Portrait);
        });
        Disc(Stretched(wheel.transform, "glow", -60, -60, -60, -60), Color.white.WithAlpha(0.06f));
        Disc(Stretched(wheel.transform, "disc"), Color.white.WithAlpha(0.93f), Theme.MainWheelBottom);
        Disc(Stretched(wheel.transform, "ring", 26, 26, 26, 26), Color.clear, null, 4, Theme.Violet.WithAlpha(0.18f));

        var bubblesObj = At(wheel.transform, "bubbles", Pin.Centre, 0, 0);
        var bubbles = bubblesObj.AddComponent<PreviewBubbles>();
        for (var i = 0; i < 10; i++)
        {
            var b = At(bubblesObj.transform, "bubble_" + i, Pin.Centre, 150, 150);
            Disc(b, Theme.VioletLight, Theme.VioletDeep);
            Disc(Stretched(b.transform, "rim", 6, 6, 6, 6), Color.clear, null, 3, Color.white.WithAlpha(0.25f));
            bubbles.bubbles.Add(b.Rect);
        }

        var lettersObj = At(wheel.transform, "letters", Pin.Centre, 560, 560);
        Letters(lettersObj, Theme.TextSize.MainWheelLetter, Theme.OnColour);
        var preview = lettersObj.AddComponent<LevelPreviewText>();
        preview.radius = 200;
        return (bubbles, preview);
    }
}
