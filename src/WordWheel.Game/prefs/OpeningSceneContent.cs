using System.Numerics;

namespace WordWheel.Game.Prefs;

/// <summary>The objects of the opening scene that other code or tests reach.</summary>
public sealed class OpeningSceneObjects
{
    public required LanguageSelect languageSelect;
    public required FlagSwitch flagSwitch;
    public required Button leftArrow;
    public required Button rightArrow;
    public required Button confirm;
    public required SceneObject loadingPanel;
    /// <summary>The entry buttons, in language order.</summary>
    public required List<Button> entries;
}

/// <summary>
/// Builds the opening scene's language choice under a canvas: an animated background, a greeting that
/// turns through the four languages, the language carousel (arrows either side of the entry cards, each
/// card a flag and the language's own name), the confirm button and the loading panel.
/// </summary>
public static class OpeningSceneContent
{
    public static OpeningSceneObjects Build(Transform canvas)
    {
        // Background: a slowly drifting clip.
        var bg = new SceneObject("background", canvas);
        bg.Rect.Stretch();
        var player = bg.AddComponent<VideoPlayer>();
        var clips = VideoClip.Defaults();
        player.clip = clips[0];
        bg.AddComponent<BackgroundAutoPlay>();

        // Greeting header, turning through the languages by itself.
        var greeting = new SceneObject("greeting", canvas);
        greeting.Rect.Place(new Vector2(0.5f, 1f), new Vector2(900, 200), new Vector2(0, -190), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < Localization.LanguageNames.Count; i++)
        {
            var card = new SceneObject("greeting_" + Localization.LanguageCodes[i], greeting.transform);
            card.Rect.Stretch();
            var flag = PrefsArt.Flag(card.transform, "flag", i, new Vector2(96, 64));
            flag.Rect.anchorMin = flag.Rect.anchorMax = new Vector2(0.5f, 1f);
            flag.Rect.anchoredPosition = new Vector2(0, -40);
            var hello = PrefsArt.Text(card.transform, "text", Greetings[i], 64, Color.white, bold: true);
            hello.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(880, 100), new Vector2(0, 55), new Vector2(0.5f, 0.5f));
            hello.shadowColor = Color.black.WithAlpha(0.35f);
        }
        var flagSwitch = greeting.AddComponent<FlagSwitch>();
        var cycler = greeting.AddComponent<FlagCycler>();
        cycler.flags = flagSwitch;

        var title = PrefsArt.Text(canvas, "game_title", "WordWheel", 130, Color.white, bold: true);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 170), new Vector2(0, -420), new Vector2(0.5f, 0.5f));
        title.shadowColor = Color.black.WithAlpha(0.4f);
        title.shadowOffset = new Vector2(0, -6);

        // The choice panel.
        var panel = PrefsArt.Box(canvas, "language_panel", Theme.PrefsPanel, 56);
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(960, 900), new Vector2(0, -120), new Vector2(0.5f, 0.5f));
        var heading = PrefsArt.Phrase(panel.transform, "choose_language", Phrases.ChooseLanguage, 66, Theme.PrefsInk, bold: true);
        heading.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(860, 110), new Vector2(0, -95), new Vector2(0.5f, 0.5f));

        var entriesObj = new SceneObject("language_entries", panel.transform);
        entriesObj.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 440), new Vector2(0, 55), new Vector2(0.5f, 0.5f));
        var entryButtons = new List<Button>();
        for (var i = 0; i < Localization.LanguageNames.Count; i++)
        {
            var entry = PrefsArt.Box(entriesObj.transform, "entry_" + Localization.LanguageCodes[i], EntryColors[i], 44);
            entry.Rect.Stretch();
            entry.GetComponent<Image>()!.raycastTarget = true;
            var button = entry.AddComponent<Button>();
            button.pressedScale = 0.97f;
            // The name comes first among the entry's texts: it carries the highlight colour.
            var nameLabel = PrefsArt.Text(entry.transform, "name", Localization.NativeNames[i], 76, Color.black, bold: true);
            nameLabel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(520, 120), new Vector2(0, 70), new Vector2(0.5f, 0f));
            var flag = PrefsArt.Flag(entry.transform, "flag", i, new Vector2(300, 200));
            flag.Rect.anchorMin = flag.Rect.anchorMax = new Vector2(0.5f, 1f);
            flag.Rect.anchoredPosition = new Vector2(0, -140);
            entryButtons.Add(button);
        }
        var select = entriesObj.AddComponent<LanguageSelect>();
        for (var i = 0; i < entryButtons.Count; i++)
        {
            var ind = i;
            entryButtons[i].onClick.AddListener(() => select.ToggleButton(ind));
        }

        var left = PrefsArt.ArrowButton(panel.transform, "arrow_left", true, 140, Theme.PrefsAccent, Color.white);
        left.sceneObject.Rect.anchoredPosition = new Vector2(-385, 55);
        left.onClick.AddListener(select.switchLeft);
        var right = PrefsArt.ArrowButton(panel.transform, "arrow_right", false, 140, Theme.PrefsAccent, Color.white);
        right.sceneObject.Rect.anchoredPosition = new Vector2(385, 55);
        right.onClick.AddListener(select.switchRight);

        var hint = PrefsArt.Phrase(panel.transform, "click_to_select", Phrases.ClickToSelect, 40, Theme.PrefsMuted);
        hint.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860, 70), new Vector2(0, 235), new Vector2(0.5f, 0.5f));

        var confirm = PrefsArt.PhraseButton(panel.transform, "confirm", Phrases.Confirm, new Vector2(620, 140), Theme.PrefsAccent, Color.white, 60);
        confirm.sceneObject.Rect.anchorMin = confirm.sceneObject.Rect.anchorMax = new Vector2(0.5f, 0f);
        confirm.sceneObject.Rect.anchoredPosition = new Vector2(0, 120);
        confirm.sceneObject.AddComponent<ConfirmSound>();
        confirm.onClick.AddListener(select.ConfirmButton);

        // Loading panel over everything.
        var loading = PrefsArt.Box(canvas, "loading_panel", Theme.LoadingPanel);
        loading.Rect.Stretch();
        loading.GetComponent<Image>()!.raycastTarget = true;
        var spinner = new SceneObject("spinner", loading.transform);
        spinner.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(0, 90), new Vector2(0.5f, 0.5f));
        var star = spinner.AddComponent<ShapeGraphic>();
        star.fill = Theme.PrefsAccent;
        star.points = 6;
        star.raycastTarget = false;
        spinner.AddComponent<Spin>();
        // The panel wakes when it is first shown, after the choice is stored: its language variants (the
        // greeting as the title, the loading line) then match the language just confirmed.
        var table = new TableLocalization();
        var titles = new SceneObject("loading_title", loading.transform);
        titles.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 110), new Vector2(0, 260), new Vector2(0.5f, 0.5f));
        var lines = new SceneObject("loading_text", loading.transform);
        lines.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 100), new Vector2(0, -40), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < Localization.LanguageNames.Count; i++)
        {
            var code = Localization.LanguageCodes[i];
            var t = PrefsArt.Text(titles.transform, "title_" + code, Greetings[i], 72, Color.white, bold: true);
            t.rectTransform.Stretch();
            table.TryGet(Localization.LanguageNames[i], Phrases.Loading, out var loadingLine);
            var l = PrefsArt.Text(lines.transform, "text_" + code, loadingLine, 56, Color.white.WithAlpha(0.85f));
            l.rectTransform.Stretch();
        }
        titles.AddComponent<Title>();
        lines.AddComponent<GCL>();
        loading.SetActive(false);
        select.LoadingPanel = loading;

        // Clicks and the confirm sound, unless the scene brings its own audio manager.
        if (World.FindFirst<AudioManager>() == null)
        {
            var audio = new SceneObject("audio", canvas);
            audio.AddComponent<AudioSource>();
            audio.AddComponent<AudioManager>();
        }

        var keys = panel.AddComponent<LanguageSelectKeys>();
        keys.left = left;
        keys.right = right;
        keys.confirm = confirm;
        keys.select = select;

        return new OpeningSceneObjects
        {
            languageSelect = select,
            flagSwitch = flagSwitch,
            leftArrow = left,
            rightArrow = right,
            confirm = confirm,
            loadingPanel = loading,
            entries = entryButtons,
        };
    }

    private static readonly string[] Greetings = { "Xush kelibsiz!", "Hoş geldin!", "Добро пожаловать!", "Welcome!" };

    // Card colours light enough for black text and dark enough for the white highlight.
    private static readonly Color[] EntryColors =
    {
        Theme.LanguageEntryUzbek,
        Theme.LanguageEntryTurkish,
        Theme.LanguageEntryRussian,
        Theme.LanguageEntryEnglish,
    };
}

/// <summary>Prepares and plays the video player on its object on the first frame (a background with one clip).</summary>
public sealed class BackgroundAutoPlay : Component
{
    protected override void Start()
    {
        var player = GetComponent<IVideoPlayer>();
        if (player == null) return;
        player.Prepare();
        player.Play();
    }

    protected override bool WantsUpdate => false;
}

/// <summary>
/// The keyboard and pad on the language choice: the arrow keys and the D-pad's left and right turn the carousel,
/// Enter confirms (or presses the language or arrow that Tab, Up or Down put the focus on), Esc leaves a change of
/// language with the language unchanged.
/// </summary>
public sealed class LanguageSelectKeys : Component
{
    public Button? left;
    public Button? right;
    public Button? confirm;
    public LanguageSelect? select;

    protected override void Start()
    {
        var scope = FocusScope.Of(sceneObject);
        scope.firstSelected = confirm;
        scope.Open();
    }

    protected override void Update()
    {
        if (Turn(Key.Left, PadButton.DPadLeft)) left?.Press();
        else if (Turn(Key.Right, PadButton.DPadRight)) right?.Press();
        else if (Input.GetKeyDown(Key.Enter) && (!FocusNavigator.RingVisible || FocusNavigator.Focused == confirm))
        {
            Input.UseKey(Key.Enter);
            confirm?.Press();
        }
        else if (Input.GetKeyDown(Key.Escape)) select?.Cancel();
    }

    private static bool Turn(Key key, PadButton pad)
    {
        if (Input.GetKeyDown(key))
        {
            Input.UseKey(key);
            return true;
        }
        if (!Input.GetPadButtonDown(pad)) return false;
        Input.UsePadButton(pad);
        return true;
    }
}

/// <summary>Turns its object steadily (the loading spinner).</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = -180f;

    protected override void Update()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, e.Z + degreesPerSecond * Time.unscaledDeltaTime);
    }
}
