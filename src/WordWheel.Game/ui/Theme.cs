using System.Numerics;

namespace WordWheel.Game.UI;

/// <summary>
/// The look of the game in one place: the palette named by role, the type sizes, the corner radii and the
/// shadows. Views take their colours and sizes from here; nothing else in the game spells a colour out.
/// </summary>
#pragma warning disable RS0030 // The palette: the one place the game spells colours out.
public static class Theme
{
    // ---- Text ----

    /// <summary>Text and icons on cards and other light surfaces.</summary>
    public static readonly Color Ink = Color.FromRgb(0x2A, 0x2F, 0x4F);

    /// <summary>Secondary text on light surfaces: captions, counts, states.</summary>
    public static Color InkSoft => HighContrast ? Ink : StandardInkSoft;
    private static readonly Color StandardInkSoft = Color.FromRgb(0x5E, 0x64, 0x88);

    /// <summary>Letters on the board cells and the wheel, and the game screen's icons.</summary>
    public static readonly Color LetterInk = Color.FromRgb(0x2A, 0x24, 0x4E);

    /// <summary>Secondary text of the game screen.</summary>
    public static readonly Color LetterInkSoft = Color.FromRgb(0x6B, 0x66, 0x8E);

    /// <summary>Text of the language screen.</summary>
    public static readonly Color PrefsInk = Color.FromRgb(0x1E, 0x24, 0x33);

    /// <summary>Secondary text of the language screen.</summary>
    public static readonly Color PrefsMuted = Color.FromRgb(0x6B, 0x74, 0x87);

    /// <summary>Text over pictures and coloured buttons.</summary>
    public static readonly Color OnColour = Color.white;

    /// <summary>The drop shadow under text over pictures and coloured buttons.</summary>
    public static readonly Color TextShadow = new(0, 0, 0, 0.25f);

    /// <summary>The lighter drop shadow under button labels.</summary>
    public static readonly Color ButtonTextShadow = new(0, 0, 0, 0.22f);

    /// <summary>The strong drop shadow under text on a picture.</summary>
    public static readonly Color PictureTextShadow = new(0, 0, 0, 0.4f);

    /// <summary>The game title's deep violet drop shadow.</summary>
    public static readonly Color TitleShadow = new(0.1f, 0.02f, 0.25f, 0.55f);

    /// <summary>The play button label's light drop shadow (its text is dark on the gold face).</summary>
    public static readonly Color PlayTextShadow = new(1f, 0.95f, 0.8f, 0.45f);

    // ---- Surfaces ----

    /// <summary>Cards, list items and popups.</summary>
    public static readonly Color Card = Color.FromRgb(0xFF, 0xFF, 0xFF);

    /// <summary>The popup card's lower edge (a faint lilac gradient).</summary>
    public static readonly Color CardBottom = Color.FromRgb(0xF4, 0xF2, 0xFF);

    /// <summary>Rows, tracks and dividers on a card.</summary>
    public static readonly Color CardMuted = Color.FromRgb(0xEE, 0xF0, 0xF7);

    /// <summary>Locked items, chevrons and other quiet marks on cards.</summary>
    public static Color LockedTint => HighContrast ? Color.FromRgb(0x4A, 0x4F, 0x6A) : StandardLockedTint;
    private static readonly Color StandardLockedTint = Color.FromRgb(0x7E, 0x84, 0x9F);

    /// <summary>A locked category's disc, top and bottom.</summary>
    public static readonly Color LockedDisc = Color.FromRgb(0xC4, 0xC8, 0xDA);
    public static readonly Color LockedDiscBottom = Color.FromRgb(0xA9, 0xAE, 0xC6);

    /// <summary>The game screen's round buttons and paper faces.</summary>
    public static readonly Color Paper = Color.FromRgb(0xFF, 0xFF, 0xFF);
    public static readonly Color PaperBottom = Color.FromRgb(0xE9, 0xE8, 0xF4);

    /// <summary>A board cell before its letter is found, top and bottom.</summary>
    public static readonly Color CellBlank = new(1f, 1f, 1f, 0.94f);
    public static readonly Color CellBlankBottom = new(0.9f, 0.91f, 0.96f, 0.94f);

    /// <summary>The wheel's disc, top and bottom.</summary>
    public static readonly Color WheelDisc = new(1, 1, 1, 0.9f);
    public static readonly Color WheelDiscBottom = new(0.92f, 0.92f, 0.97f, 0.9f);

    /// <summary>The main screen's large wheel: its face's lower edge.</summary>
    public static readonly Color MainWheelBottom = Color.FromRgb(0xE9, 0xE4, 0xFF);

    /// <summary>The language screen's panel.</summary>
    public static readonly Color PrefsPanel = Color.FromRgb(0xFF, 0xFF, 0xFF, 0xF2);

    /// <summary>The glow on a cell a target hint can reveal.</summary>
    public static readonly Color HintGlow = new(1f, 0.86f, 0.4f, 0.6f);

    /// <summary>The corner mark of a letter a hint revealed.</summary>
    public static readonly Color HintMark = Color.FromRgb(0xB4, 0x5A, 0x00);

    /// <summary>The target hint's prompt behind its text.</summary>
    public static Color PromptBackground => HighContrast ? HighContrastBackground : StandardPromptBackground;
    private static readonly Color StandardPromptBackground = new(0.1f, 0.07f, 0.25f, 0.78f);

    /// <summary>The tutorial hand's skin, top and bottom.</summary>
    public static readonly Color Skin = Color.FromRgb(0xFF, 0xF1, 0xE2);
    public static readonly Color SkinBottom = Color.FromRgb(0xF6, 0xD5, 0xB8);

    // ---- Glass (translucent layers over the background picture) ----

    /// <summary>Round buttons and badges over the background.</summary>
    public static Color Glass => HighContrast ? Color.FromRgb(0x22, 0x25, 0x3A) : StandardGlass;
    private static readonly Color StandardGlass = new(0, 0, 0, 0.22f);

    /// <summary>The coin counter's pill.</summary>
    public static Color GlassDeep => HighContrast ? Color.FromRgb(0x22, 0x25, 0x3A) : StandardGlassDeep;
    private static readonly Color StandardGlassDeep = new(0, 0, 0, 0.28f);

    /// <summary>The back button on the top bar.</summary>
    public static Color GlassLight => HighContrast ? Color.FromRgb(0x22, 0x25, 0x3A) : StandardGlassLight;
    private static readonly Color StandardGlassLight = new(1, 1, 1, 0.2f);

    /// <summary>The board area's panel and its outline.</summary>
    public static readonly Color BoardPanel = new(1, 1, 1, 0.10f);
    public static readonly Color BoardPanelOutline = new(1, 1, 1, 0.16f);

    /// <summary>The top bar, fading out downwards.</summary>
    public static Color BarTop => HighContrast ? HighContrastBackground : StandardBarTop;
    private static readonly Color StandardBarTop = new(0.08f, 0.05f, 0.2f, 0.34f);
    public static Color BarBottom => HighContrast ? HighContrastBackground : StandardBarBottom;
    private static readonly Color StandardBarBottom = new(0.08f, 0.05f, 0.2f, 0.0f);

    /// <summary>Where a banner advert goes on the list screens.</summary>
    public static Color BannerPlacement => HighContrast ? Color.FromRgb(0x22, 0x25, 0x3A) : StandardBannerPlacement;
    private static readonly Color StandardBannerPlacement = new(0.08f, 0.05f, 0.2f, 0.55f);

    /// <summary>The dim behind a popup.</summary>
    public static readonly Color Dim = new(0.04f, 0.03f, 0.12f, 0.62f);

    // ---- Accents ----

    public static readonly Color Gold = Color.FromRgb(0xFF, 0xC9, 0x3C);
    public static readonly Color GoldDeep = Color.FromRgb(0xF0, 0x8A, 0x1C);

    /// <summary>The play button's face.</summary>
    public static readonly Color GoldLight = Color.FromRgb(0xFF, 0xD5, 0x4F);

    public static Color Green => HighContrast ? Color.FromRgb(0x13, 0x6B, 0x38) : StandardGreen;
    private static readonly Color StandardGreen = Color.FromRgb(0x25, 0x93, 0x4F);
    public static Color GreenDeep => HighContrast ? Color.FromRgb(0x0E, 0x5A, 0x2E) : StandardGreenDeep;
    private static readonly Color StandardGreenDeep = Color.FromRgb(0x1B, 0x7A, 0x40);
    public static readonly Color Coral = Color.FromRgb(0xFF, 0x6F, 0x61);
    public static readonly Color CoralDeep = Color.FromRgb(0xE0, 0x3E, 0x52);
    public static Color Violet => HighContrast ? Color.FromRgb(0x3F, 0x2B, 0xB0) : StandardViolet;
    private static readonly Color StandardViolet = Color.FromRgb(0x7B, 0x5C, 0xFF);
    public static Color VioletDeep => HighContrast ? Color.FromRgb(0x2E, 0x1F, 0x8A) : StandardVioletDeep;
    private static readonly Color StandardVioletDeep = Color.FromRgb(0x55, 0x38, 0xD9);

    /// <summary>The pack-list button and the main wheel's bubbles.</summary>
    public static Color VioletLight => HighContrast ? Color.FromRgb(0x3F, 0x2B, 0xB0) : StandardVioletLight;
    private static readonly Color StandardVioletLight = Color.FromRgb(0x8F, 0x75, 0xFF);

    /// <summary>Quiet answers in popups ("Back", "Later"), top and bottom.</summary>
    public static Color Quiet => HighContrast ? Color.FromRgb(0x45, 0x4A, 0x66) : StandardQuiet;
    private static readonly Color StandardQuiet = Color.FromRgb(0x6F, 0x75, 0x99);
    public static Color QuietDeep => HighContrast ? Color.FromRgb(0x36, 0x3A, 0x52) : StandardQuietDeep;
    private static readonly Color StandardQuietDeep = Color.FromRgb(0x58, 0x5E, 0x80);

    /// <summary>The language screen's accent (buttons, arrows).</summary>
    public static readonly Color PrefsAccent = Color.FromRgb(0x2E, 0xB8, 0x72);
    public static readonly Color PrefsAccentDeep = Color.FromRgb(0x1F, 0x8F, 0x57);

    /// <summary>
    /// The keyboard and pad focus ring: a bright band between two deep rims. Whatever lies behind a control (a
    /// white card, a dark picture, a coloured button), one of the two tones stands out from it at least 3:1.
    /// </summary>
    public static readonly Color FocusRing = Color.FromRgb(0xFF, 0xE4, 0x5C);
    public static readonly Color FocusRingEdge = Color.FromRgb(0x1A, 0x12, 0x40);

    // ---- Daily puzzle ----

    /// <summary>The daily puzzle's buttons (the main screen's "Daily", the calendar's "Play today"), top and bottom.</summary>
    public static Color DailyTop => HighContrast ? Color.FromRgb(0x8E, 0x2E, 0x10) : StandardDailyTop;
    private static readonly Color StandardDailyTop = Color.FromRgb(0xD4, 0x53, 0x2F);
    public static Color DailyBottom => HighContrast ? Color.FromRgb(0x7A, 0x26, 0x0C) : StandardDailyBottom;
    private static readonly Color StandardDailyBottom = Color.FromRgb(0xB8, 0x40, 0x1F);

    /// <summary>The daily puzzle's own colour on the game screen (its found-word tiles).</summary>
    public static readonly Color DailyTile = Color.FromRgb(0xE0, 0x67, 0x3A);

    /// <summary>The daily puzzle's background on the game screen and in its popup.</summary>
    public static PackBackground DailyBackground => HighContrast ? HighContrastPicture : StandardDailyBackground;
    private static readonly PackBackground StandardDailyBackground = new(Color.FromRgb(0x3B, 0x2A, 0x6B), Color.FromRgb(0xC4, 0x57, 0x7A));

    /// <summary>A solved day on the calendar, and the number on it.</summary>
    public static Color CalendarSolved => HighContrast ? Color.FromRgb(0x7A, 0x3E, 0x00) : StandardCalendarSolved;
    private static readonly Color StandardCalendarSolved = Color.FromRgb(0xA3, 0x56, 0x00);

    /// <summary>A past day of the calendar that was not solved.</summary>
    public static readonly Color CalendarMissed = CardMuted;

    /// <summary>The ring round today on the calendar.</summary>
    public static Color CalendarToday => Violet;

    /// <summary>The volume sliders' empty track.</summary>
    public static readonly Color SliderTrack = Color.FromRgb(0xD9, 0xD4, 0xEE);

    // ---- Coins ----

    /// <summary>The coin token of the game screen and the counter: face, rim and inner face.</summary>
    public static readonly Color CoinGold = Color.FromRgb(0xFF, 0xC8, 0x3D);
    public static readonly Color CoinRim = Color.FromRgb(0xE0, 0x8E, 0x12);
    public static readonly Color CoinFace = Color.FromRgb(0xFF, 0xE4, 0x8A);

    /// <summary>The larger coin of the popups: a gradient face and an inner ring.</summary>
    public static readonly Color CoinTop = Color.FromRgb(0xFF, 0xD8, 0x4A);
    public static readonly Color CoinBottom = Color.FromRgb(0xF0, 0x9A, 0x1A);
    public static readonly Color CoinRing = Color.FromRgb(0xC9, 0x6F, 0x08).WithAlpha(0.55f);

    // ---- Backgrounds ----

    /// <summary>The background of the main and pack screens.</summary>
    public static PackBackground MainBackground => HighContrast ? HighContrastPicture : StandardMainBackground;
    private static readonly PackBackground StandardMainBackground = new(Color.FromRgb(0x34, 0x1D, 0x7A), Color.FromRgb(0x8E, 0x4D, 0xD8));

    /// <summary>The stand-alone game screen's background, top and bottom.</summary>
    public static Color TestSceneTop => HighContrast ? HighContrastBackground : StandardTestSceneTop;
    private static readonly Color StandardTestSceneTop = Color.FromRgb(0x1E, 0x2A, 0x5A);
    public static Color TestSceneBottom => HighContrast ? HighContrastBackground : StandardTestSceneBottom;
    private static readonly Color StandardTestSceneBottom = Color.FromRgb(0x4B, 0x7B, 0xD6);

    // ---- Shadows ----

    /// <summary>The colour of every soft shadow; each layer takes its own alpha.</summary>
    public static readonly Color Shadow = new(0.05f, 0.03f, 0.15f, 1f);

    /// <summary>The shadow colour of the game screen's round buttons, wheel and cells.</summary>
    public static readonly Color ShadowCool = new(0.05f, 0.02f, 0.15f, 1f);

    /// <summary>Depth (drop in pixels) and strength (alpha of the whole shadow) of a soft shadow.</summary>
    public readonly record struct ShadowStyle(float Depth, float Strength);

    public static readonly ShadowStyle CardShadow = new(12f, 0.3f);
    public static readonly ShadowStyle PopupShadow = new(18f, 0.45f);
    public static readonly ShadowStyle ButtonShadow = new(12f, 0.25f);

    // ---- Corner radii ----

    public static class Radius
    {
        public const float Popup = 56;
        public const float PackCard = 44;
        public const float LevelCard = 40;
        public const float Row = 34;
        public const float BoardArea = 44;
        public const float Cell = 20;
    }

    // ---- Type sizes ----

    /// <summary>
    /// Designed type sizes by role, in canvas units at 100 % text size (a 1080-unit-tall landscape canvas is 1080
    /// pixels tall at 1080p, so a size here is its pixel size there). Labels follow the player's text size.
    /// </summary>
    public static class TextSize
    {
        /// <summary>The game's name on the main screen.</summary>
        public const float Title = 128;

        /// <summary>A large figure: the points on the level-complete popup.</summary>
        public const float Hero = 100;

        /// <summary>The play button's label.</summary>
        public const float Display = 76;

        /// <summary>A big number in a box (the streaks).</summary>
        public const float Figure = 72;

        /// <summary>A popup's heading.</summary>
        public const float Heading = 68;

        /// <summary>The level line over the level-complete picture.</summary>
        public const float Banner = 64;

        /// <summary>A pack's name on its card, the top bar's level.</summary>
        public const float Name = 60;

        /// <summary>The main screen's pack and daily buttons.</summary>
        public const float Action = 54;

        /// <summary>A month name, the top bar's category.</summary>
        public const float Subheading = 52;

        /// <summary>Button labels and the points and coin counters.</summary>
        public const float Button = 50;

        /// <summary>A category's name in the pack list.</summary>
        public const float Item = 48;

        /// <summary>Row titles in settings and lists.</summary>
        public const float Row = 46;

        /// <summary>Messages and body lines.</summary>
        public const float Body = 42;

        /// <summary>Captions, notes and secondary lines.</summary>
        public const float Caption = 38;

        /// <summary>States and small figures (on/off, volume, level counts).</summary>
        public const float Note = 36;

        public const float Small = 34;

        /// <summary>Weekday names, badge counts and price tags.</summary>
        public const float Tiny = 32;

        /// <summary>Letters sized by their shape, not by the text size: the wheel's, the spelled word's, a board cell's, the previews'.</summary>
        public const float WheelLetter = 100;
        public const float MainWheelLetter = 92;
        public const float SpelledWord = 66;
        public const float CellLetter = 64;
        public const float PreviewLetter = 44;

        /// <summary>The smallest size any text shrinks to at 100 % (18 px on a 1080-pixel-tall window in either layout).</summary>
        public const float Floor = 32;
    }

    /// <summary>Centre anchor and pivot.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    // ---- Menus and notices ----

    /// <summary>A switch that is on, and one that is off.</summary>
    public static readonly Color SwitchOn = Color.FromRgb(0x4C, 0xD1, 0x7A);
    public static readonly Color SwitchOff = Color.FromRgb(0xC9, 0xCD, 0xDD);

    /// <summary>A background picture fading in from transparent white.</summary>
    public static readonly Color FadeInStart = new(1, 1, 1, 0);

    /// <summary>The toast's dark pill.</summary>
    public static readonly Color Toast = new(0.08f, 0.1f, 0.16f, 0.92f);

    /// <summary>The language screen's loading panel.</summary>
    public static readonly Color LoadingPanel = new(0.06f, 0.08f, 0.14f, 0.94f);

    /// <summary>The warm shapes drifting behind the tagline.</summary>
    public static readonly Color TaglineGlow = new(1f, 0.9f, 0.6f, 0.10f);

    /// <summary>Calm mode's tutorial: the still line through the first word's letters.</summary>
    public static readonly Color TutorialPath = new(1f, 1f, 1f, 0.75f);

    /// <summary>A word found again flashes its cells in this colour.</summary>
    public static readonly Color FlashFound = Color.FromRgb(0xFF, 0xE4, 0x8A);
    /// <summary>A wrong word's tile flashes in this colour.</summary>
    public static readonly Color WrongWord = Color.FromRgb(0xE5, 0x39, 0x35);
    /// <summary>The veil over the moving background.</summary>
    public static readonly Color BackgroundVeil = Color.FromRgb(0x0B, 0x0E, 0x1A);
    /// <summary>The outreach bar's buttons: rate, share, the three networks and the next background.</summary>
    public static readonly Color RateButton = Color.FromRgb(0xFF, 0xC8, 0x3D);
    public static readonly Color ShareButton = Color.FromRgb(0x2E, 0xB8, 0x72);
    public static readonly Color FacebookButton = Color.FromRgb(0x18, 0x77, 0xF2);
    public static readonly Color InstagramButton = Color.FromRgb(0xD6, 0x29, 0x76);
    public static readonly Color InstagramButtonBottom = Color.FromRgb(0xF5, 0x8F, 0x29);
    public static readonly Color TelegramButton = Color.FromRgb(0x29, 0xA9, 0xEB);
    public static readonly Color NextBackgroundButton = Color.FromRgb(0x8F, 0x75, 0xFF);
    /// <summary>The paper plane on the Telegram button.</summary>
    public static readonly Color TelegramPlane = Color.FromRgb(0xC8, 0xE6, 0xF7);
    /// <summary>The language screen's entry cards, one per language in their order.</summary>
    public static readonly Color LanguageEntryUzbek = Color.FromRgb(0x4F, 0xA3, 0xC7);
    public static readonly Color LanguageEntryTurkish = Color.FromRgb(0xE0, 0x93, 0x4F);
    public static readonly Color LanguageEntryRussian = Color.FromRgb(0x6B, 0x86, 0xD6);
    public static readonly Color LanguageEntryEnglish = Color.FromRgb(0x8E, 0x7C, 0xC3);

    // ---- High contrast ----

    /// <summary>The panel behind the tagline over the moving background: dark enough for its white text over the lightest picture.</summary>
    public static Color TaglinePanel => HighContrast ? HighContrastBackground : StandardTaglinePanel;
    private static readonly Color StandardTaglinePanel = Color.black.WithAlpha(0.6f);

    /// <summary>The shade laid over the lower part of a picture behind text (the level-complete banner).</summary>
    public static Color PictureShade => HighContrast ? Color.black.WithAlpha(0.8f) : StandardPictureShade;
    private static readonly Color StandardPictureShade = Color.black.WithAlpha(0.75f);

    /// <summary>The gloss over the upper half of a raised button; none in the high-contrast theme.</summary>
    public static Color ButtonGloss => HighContrast ? Color.clear : Color.white.WithAlpha(0.18f);

    /// <summary>The pill behind a pack card's progress ("3 / 10"): a shade of the card's own colour.</summary>
    public static Color ProgressPill => HighContrast ? Color.black.WithAlpha(0.45f) : Color.black.WithAlpha(0.22f);

    /// <summary>A locked item's content does not fade: its lock and grey disc say it is locked, and its texts stay readable.</summary>
    public static float LockedOpacity => 1f;

    /// <summary>Text on gold buttons (the play button).</summary>
    public static readonly Color OnGold = Color.FromRgb(0x2A, 0x24, 0x4E);

    /// <summary>The high-contrast theme's solid background behind every screen.</summary>
    public static readonly Color HighContrastBackground = Color.FromRgb(0x0B, 0x0D, 0x1A);

    /// <summary>The high-contrast theme's background in place of every picture: one solid colour.</summary>
    private static readonly PackBackground HighContrastPicture = new(HighContrastBackground, HighContrastBackground);


    /// <summary>The high-contrast theme is on (a setting; the screens are built again when it changes).</summary>
    public static bool HighContrast => Comfort.ComfortSettings.HighContrast;

    /// <summary>
    /// A pack colour as a surface under white letters (the spelled word's tile, found cells): the pack's own hue,
    /// darkened just enough for the letters to hold 4.5:1, or 7:1 in the high-contrast theme, with a little to spare.
    /// </summary>
    public static Color PackSurface(Color pack) => PackSurface(pack, HighContrast);

    public static Color PackSurface(Color pack, bool highContrast)
    {
        // A little to spare over the needed ratio: cards lay a faint sheen over their colour.
        var needed = (highContrast ? Comfort.Contrast.HighContrastText : Comfort.Contrast.BodyText) + 0.5f;
        var c = pack;
        for (var i = 0; i < 60 && Comfort.Contrast.Ratio(OnColour, c) < needed; i++) c = Darken(c, 0.95f);
        return c;
    }

    // ---- Colours of pictures rather than of the interface: the background clips, the flags, the test adverts ----

    /// <summary>A background clip's gradient, before a clip chooses its own.</summary>
    public static readonly VideoPalette VideoDefault = new(Color.FromRgb(0x1B, 0x2A, 0x49), Color.FromRgb(0x3A, 0x6E, 0xB5), new Color(1, 1, 1, 0.12f));
    /// <summary>The shipped background clips: gradient top and bottom, and the drifting shapes' colours.</summary>
    public static readonly VideoPalette VideoDusk = new(Color.FromRgb(0x1B, 0x2A, 0x49), Color.FromRgb(0x4A, 0x6F, 0xB8),
        new Color(0.55f, 0.75f, 1f, 0.16f), new Color(1f, 0.85f, 0.55f, 0.10f), Color.white.WithAlpha(0.08f));
    public static readonly VideoPalette VideoMeadow = new(Color.FromRgb(0x14, 0x4D, 0x4A), Color.FromRgb(0x6B, 0xB5, 0x7E),
        new Color(0.85f, 1f, 0.7f, 0.14f), new Color(1f, 0.95f, 0.6f, 0.10f));
    public static readonly VideoPalette VideoSunset = new(Color.FromRgb(0x4B, 0x1D, 0x52), Color.FromRgb(0xF0, 0x8A, 0x5D),
        new Color(1f, 0.7f, 0.5f, 0.16f), new Color(1f, 0.9f, 0.7f, 0.10f), new Color(0.9f, 0.5f, 0.8f, 0.10f));
    public static readonly VideoPalette VideoNight = new(Color.FromRgb(0x0B, 0x10, 0x26), Color.FromRgb(0x2B, 0x2F, 0x6B),
        new Color(0.7f, 0.7f, 1f, 0.12f), Color.white.WithAlpha(0.07f));

    /// <summary>The four flags' national colours (white is the toolkit's).</summary>
    public static readonly Color FlagUzbekBlue = Color.FromRgb(0x00, 0x99, 0xB5);
    public static readonly Color FlagUzbekRed = Color.FromRgb(0xCE, 0x11, 0x26);
    public static readonly Color FlagUzbekGreen = Color.FromRgb(0x1E, 0xB5, 0x3A);
    public static readonly Color FlagTurkishRed = Color.FromRgb(0xE3, 0x0A, 0x17);
    public static readonly Color FlagRussianBlue = Color.FromRgb(0x00, 0x39, 0xA6);
    public static readonly Color FlagRussianRed = Color.FromRgb(0xD5, 0x2B, 0x1E);
    public static readonly Color FlagBritishBlue = Color.FromRgb(0x01, 0x21, 0x69);
    public static readonly Color FlagBritishRed = Color.FromRgb(0xC8, 0x10, 0x2E);

    /// <summary>The simulated service's test adverts: their own look, plainly not the game's.</summary>
    public static readonly Color TestAdBanner = Color.FromRgb(0xFF, 0xD5, 0x4F);
    public static readonly Color TestAdInk = Color.FromRgb(0x26, 0x23, 0x1E);
    public static readonly Color TestAdBackdrop = Color.FromRgb(0x10, 0x14, 0x22, 0xFF);
    public static readonly Color TestAdAccent = Color.FromRgb(0x4F, 0xC3, 0xF7);
    public static readonly Color TestAdArt = Color.FromRgb(0x5C, 0x6B, 0xC0);
    public static readonly Color TestAdArtBottom = Color.FromRgb(0x26, 0xA6, 0x9A);
    public static readonly Color TestAdProgressBack = Color.FromRgb(0x3A, 0x40, 0x55);

    /// <summary>A colour darkened by the factor <paramref name="k"/> (lips under raised buttons).</summary>
    public static Color Darken(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
#pragma warning restore RS0030
