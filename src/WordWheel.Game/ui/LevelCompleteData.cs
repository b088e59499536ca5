namespace WordWheel.Game.UI;

/// <summary>
/// The level-complete popup's input by name. What passes through <see cref="PopupController.Show(string, object[], PopupClosed)"/>
/// is the list of values <see cref="ToArray"/> gives, in this order: the level, already completed, the points before,
/// the points awarded, the category's coins awarded, the balance before and after them, the extra words' coins
/// awarded, the balance before and after them, last level, and (a solved daily puzzle only) its result.
/// </summary>
public sealed record LevelCompleteData(
    ActiveLevel Level,
    bool WasCompleted,
    int CurrentGamePoints,
    int AwardedGamePoints,
    int CategoryCoinsAwarded,
    int CategoryCoinsAmountFrom,
    int CategoryCoinsAmountTo,
    int ExtraWordsCoinsAwarded,
    int ExtraWordsCoinsAmountFrom,
    int ExtraWordsCoinsAmountTo,
    bool LastLevel,
    DailyResult? Daily = null)
{
    /// <summary>Values of a completion: a level, then ten more.</summary>
    public const int Count = 11;

    /// <summary>The coins this completion sends flying: the category's and the extra words'.</summary>
    public int CoinsWon => CategoryCoinsAmountTo - CategoryCoinsAmountFrom + ExtraWordsCoinsAmountTo - ExtraWordsCoinsAmountFrom;

    /// <summary>
    /// Reads the popup's input list; null when it holds fewer than <see cref="Count"/> values or the first is no
    /// level. Numbers of any numeric kind are taken as whole numbers, anything else as 0; flags are true only for true.
    /// </summary>
    public static LevelCompleteData? From(object?[]? values)
    {
        if (values == null || values.Length < Count || values[0] is not ActiveLevel level) return null;
        return new LevelCompleteData(
            level,
            values[1] is true,
            ToInt(values[2]),
            ToInt(values[3]),
            ToInt(values[4]),
            ToInt(values[5]),
            ToInt(values[6]),
            ToInt(values[7]),
            ToInt(values[8]),
            ToInt(values[9]),
            values[10] is true,
            values.Length > Count ? values[Count] as DailyResult : null);
    }

    /// <summary>The popup's input list: 11 values, 12 with a daily result.</summary>
    public object[] ToArray()
    {
        var values = new object[]
        {
            Level, WasCompleted, CurrentGamePoints, AwardedGamePoints,
            CategoryCoinsAwarded, CategoryCoinsAmountFrom, CategoryCoinsAmountTo,
            ExtraWordsCoinsAwarded, ExtraWordsCoinsAmountFrom, ExtraWordsCoinsAmountTo, LastLevel,
        };
        return Daily == null ? values : [.. values, Daily];
    }

    private static int ToInt(object? value) => value switch
    {
        int i => i,
        long l => (int)l,
        float f => (int)f,
        double d => (int)d,
        _ => 0,
    };
}
