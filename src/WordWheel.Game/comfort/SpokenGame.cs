namespace WordWheel.Game.Comfort;

/// <summary>
/// The game screen in spoken mode: the wheel's letters when a level opens and after a shuffle, each letter as it
/// is added, the verdict of every word, and the board's state when the player presses <see cref="BoardKey"/>.
/// </summary>
public sealed class SpokenGame : Component
{
    /// <summary>The key that asks for the board's state.</summary>
    public const Key BoardKey = Key.F2;

    public GameController? controller;
    public LetterWheel? wheel;

    private string spelled = "";
    private Action<ActiveLevel>? onLevelStarted;
    private Action<string, WordVerdict>? onWordJudged;
    private Action<string>? onLetters;
    private Action<string>? onShuffled;

    public static SpokenGame Attach(SceneObject host, GameController controller, LetterWheel wheel)
    {
        var spoken = host.AddComponent<SpokenGame>();
        spoken.controller = controller;
        spoken.wheel = wheel;
        return spoken;
    }

    protected override void Start()
    {
        onLevelStarted = LevelStarted;
        onWordJudged = WordJudged;
        onLetters = LettersChanged;
        onShuffled = Shuffled;
        if (controller != null)
        {
            controller.OnLevelStarted += onLevelStarted;
            controller.OnWordJudged += onWordJudged;
        }
        if (wheel != null)
        {
            wheel.OnSelectedLettersUpdated += onLetters;
            wheel.OnShuffled += onShuffled;
        }
    }

    protected override void OnDestroy()
    {
        if (controller != null)
        {
            controller.OnLevelStarted -= onLevelStarted;
            controller.OnWordJudged -= onWordJudged;
        }
        if (wheel != null)
        {
            wheel.OnSelectedLettersUpdated -= onLetters;
            wheel.OnShuffled -= onShuffled;
        }
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(BoardKey) || !ComfortSettings.SpokenMode) return;
        var level = controller?.CurrentActiveLevel;
        if (level == null || wheel == null || !wheel.isActiveAndEnabled) return;
        Spoken.Say(Spoken.BoardText(level, Spoken.FocusedWordIndex), interrupt: true);
    }

    private void LevelStarted(ActiveLevel level)
    {
        spelled = "";
        if (wheel != null) Spoken.Say(Spoken.WheelText(wheel.LettersInWheelOrder()), interrupt: true);
    }

    private void Shuffled(string letters) => Spoken.Say(Spoken.WheelText(letters), interrupt: true);

    private void LettersChanged(string letters)
    {
        // Only an added letter is said; a letter taken back or a cleared selection is not.
        if (letters.Length == spelled.Length + 1 && letters.StartsWith(spelled, StringComparison.Ordinal))
            Spoken.Say(DisplayLetters.Of(letters[^1]));
        spelled = letters;
    }

    private void WordJudged(string word, WordVerdict verdict)
    {
        spelled = "";
        Spoken.Say(Spoken.VerdictText(word, verdict));
    }
}
