namespace WordWheel.Game.UI;

/// <summary>
/// The level-complete popup's answer by name: one value, the action of the button pressed
/// (<see cref="LevelCompletePopup.PlayNextAction"/> or <see cref="LevelCompletePopup.BackAction"/>).
/// </summary>
public sealed record LevelCompleteAnswer(string? Action)
{
    /// <summary>Reads the popup's output list; null unless it holds exactly one value (a value that is no text gives no action).</summary>
    public static LevelCompleteAnswer? From(object?[]? values) =>
        values is { Length: 1 } ? new LevelCompleteAnswer(values[0] as string) : null;

    public bool IsPlayNext => string.Equals(Action, LevelCompletePopup.PlayNextAction, StringComparison.Ordinal);

    /// <summary>The popup's output list.</summary>
    public object[] ToArray() => [Action!];
}
