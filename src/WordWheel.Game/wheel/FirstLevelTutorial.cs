using System.Globalization;
using System.Numerics;

namespace WordWheel.Game.Wheel;

/// <summary>
/// The first level's lesson: a hand drags across the letters of the level's first word, again and again,
/// until the player finds a word; a note under the wheel says the keyboard spells too. It is shown once:
/// the preference "TutorialShown" keeps that it was.
/// </summary>
public sealed class FirstLevelTutorial : Component
{
    public const string ShownKey = "TutorialShown";

    /// <summary>The moving hand; its pivot is the fingertip.</summary>
    public RectTransform? hand;

    /// <summary>The one-line keyboard note under the wheel.</summary>
    public SceneObject? keyboardNote;

    public LetterWheel? wheel;

    /// <summary>Calm mode's lesson: a still line through the word's letters, drawn in the wheel, with the hand at rest on the first.</summary>
    public UILine? stillPath;

    /// <summary>The lesson shows as a still line (calm mode) rather than a moving hand.</summary>
    public bool ShowsStillPath => handOn && stillPath != null && stillPath.sceneObject.activeSelf;

    /// <summary>Takes the hand, the note and the wheel the lesson plays over.</summary>
    public void Bind(TutorialParts parts)
    {
        hand = parts.Hand;
        keyboardNote = parts.KeyboardNote;
        wheel = parts.Wheel;
    }

    /// <summary>Seconds from one letter to the next.</summary>
    public float secondsPerLetter = 0.55f;

    /// <summary>Seconds the hand rests on the first and on the last letter.</summary>
    public float restSeconds = 0.45f;

    // The wheel letters of the word, in spelling order, found once per level (no allocation per frame).
    private readonly List<LetterUI> path = new();
    private CanvasGroup? handGroup;
    private float clock;
    private bool handOn;

    public bool HandShowing => handOn;

    public static bool AlreadyShown => Services.Preferences.GetInt(ShownKey) == 1;

    protected override void Awake()
    {
        if (hand != null) handGroup = hand.sceneObject.GetComponent<CanvasGroup>() ?? hand.sceneObject.AddComponent<CanvasGroup>();
        Hide();
    }

    /// <summary>A level started: the lesson shows on the game's first level until it has been shown once.</summary>
    public void OnLevelStarted(ActiveLevel level)
    {
        Hide();
        if (AlreadyShown || level.levelData.GameLevelNumber != 1 || wheel == null) return;
        var words = level.levelData.Words;
        if (words.Count == 0) return;
        path.Clear();
        var word = words[0].Word;
        var culture = CultureInfo.CurrentCulture;
        for (var i = 0; i < word.Length; i++)
        {
            var wanted = LanguageRules.ToLower(word[i], culture);
            for (var k = 0; k < wheel.letterUIs.Count; k++)
            {
                var letter = wheel.letterUIs[k];
                if (path.Contains(letter) || LanguageRules.ToLower(letter.character, culture) != wanted) continue;
                path.Add(letter);
                break;
            }
        }
        if (path.Count < 2) return;
        handOn = true;
        clock = 0;
        hand?.sceneObject.SetActive(true);
        keyboardNote?.SetActive(true);
        if (ComfortSettings.CalmMode) ShowStillPath();
        else Place();
    }

    // Where the still path's first letter was when it was drawn: the letters move on a shuffle or a new layout.
    private Vector3 stillDrawnAt;

    private void ShowStillPath()
    {
        if (stillPath == null || hand == null) return;
        var points = new List<Vector2>(path.Count);
        foreach (var letter in path)
        {
            var p = letter.transform.localPosition;
            points.Add(new Vector2(p.X, p.Y));
        }
        stillPath.SetPoints(points);
        stillPath.sceneObject.SetActive(true);
        hand.position = path[0].transform.position;
        stillDrawnAt = hand.position;
        if (handGroup != null) handGroup.alpha = 1f;
    }

    /// <summary>A board word was found: the lesson is learnt and not shown again.</summary>
    public void OnWordFound()
    {
        if (!handOn) return;
        Services.Preferences.SetInt(ShownKey, 1);
        handOn = false;
        hand?.sceneObject.SetActive(false);
        stillPath?.sceneObject.SetActive(false);
    }

    /// <summary>The level ended or another one starts: the note goes too.</summary>
    public void Hide()
    {
        handOn = false;
        hand?.sceneObject.SetActive(false);
        stillPath?.sceneObject.SetActive(false);
        keyboardNote?.SetActive(false);
    }

    protected override void Update()
    {
        if (!handOn) return;
        if (ShowsStillPath)
        {
            // The still line follows the letters when they move (a shuffle, the other window shape).
            if (path.Count > 0 && path[0].transform.position != stillDrawnAt) ShowStillPath();
            return;
        }
        // The hand waits while the player drags or the letters shuffle.
        if (wheel != null && (wheel.state == LetterWheel.State.Selecting || wheel.isAnimatingLetters))
        {
            if (handGroup != null) handGroup.alpha = 0;
            clock = 0;
            return;
        }
        // Under an open popup the screen is dimmed and held still: the hand waits where it is.
        if (PopupController.Instance is { AnyPopupShowing: true }) return;
        clock += Time.deltaTime;
        Place();
    }

    // One round: fade in on the first letter, rest, glide letter to letter, rest on the last, fade out.
    private void Place()
    {
        if (hand == null || path.Count < 2) return;
        var glide = secondsPerLetter * (path.Count - 1);
        var round = restSeconds * 2 + glide + 0.3f;
        var t = clock % round;
        Vector3 at;
        float alpha;
        if (t < restSeconds)
        {
            at = path[0].transform.position;
            alpha = Math.Min(1f, t / 0.2f);
        }
        else if (t < restSeconds + glide)
        {
            var g = (t - restSeconds) / secondsPerLetter;
            var i = Math.Min((int)g, path.Count - 2);
            var f = g - i;
            f = f * f * (3 - 2 * f);
            at = Vector3.Lerp(path[i].transform.position, path[i + 1].transform.position, f);
            alpha = 1f;
        }
        else
        {
            at = path[^1].transform.position;
            alpha = Math.Max(0f, 1f - (t - restSeconds - glide) / (restSeconds + 0.3f));
        }
        hand.position = at;
        if (handGroup != null) handGroup.alpha = alpha;
    }

    protected override void OnDisable() => Hide();
}
