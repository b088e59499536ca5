namespace WordWheel.Game.Wheel;

/// <summary>What the spelled-word tile's view built, for <see cref="SelectedLetters.Bind"/>.</summary>
public sealed record SpelledTileParts
{
    /// <summary>The tile and its text, shaken and faded as a whole (carries a canvas group).</summary>
    public required SceneObject Container { get; init; }
    public required Image Background { get; init; }
    public required Label Text { get; init; }
}

/// <summary>What the first level's lesson view built, for <see cref="FirstLevelTutorial.Bind"/>.</summary>
public sealed record TutorialParts
{
    /// <summary>The hand; its pivot is the fingertip.</summary>
    public required RectTransform Hand { get; init; }
    public required SceneObject KeyboardNote { get; init; }
    public required LetterWheel Wheel { get; init; }
}
