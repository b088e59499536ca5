/*
 * Checks the conversion between object arrays and the typed data that goes into and comes out of
 * the level-complete popup. `LevelCompleteData` is positional, with eleven values or twelve with a
 * daily result, while `LevelCompleteAnswer` is a list of one. `From` gives null for a list of the
 * wrong shape, but replaces single values of the wrong type with defaults.
 */
namespace WordWheel.Game.Tests.UI;

public class LevelCompleteDataTests
{
    private static readonly ActiveLevel Level = new();

    /// <summary>
    /// The coins won are the two rises together: 100 to 150 and 150 to 180 make 80.
    /// </summary>
    [Fact]
    public void TheListHoldsTheValuesInTheirPlacesAndReadsBackTheSame()
    {
        var data = new LevelCompleteData(Level, false, 40, 15, 5, 100, 150, 3, 150, 180, true);
        var values = data.ToArray();

        Assert.Equal(new object[] { Level, false, 40, 15, 5, 100, 150, 3, 150, 180, true }, values);
        Assert.Equal(data, LevelCompleteData.From(values));
        Assert.Equal(80, data.CoinsWon);
    }

    [Fact]
    public void ADailyResultIsTheTwelfthValue()
    {
        var daily = new DailyResult(new DateOnly(2026, 12, 23), true, 3, 5, 30, 100, 130);
        var data = new LevelCompleteData(Level, false, 40, 0, 0, 0, 0, 0, 0, 0, true, daily);
        var values = data.ToArray();

        Assert.Equal(12, values.Length);
        Assert.Same(daily, values[11]);
        Assert.Equal(daily, LevelCompleteData.From(values)!.Daily);
    }

    /// <summary>
    /// A valid list needs more than ten values and an `ActiveLevel` in first place; these rows
    /// break one condition at a time.
    /// </summary>
    public static TheoryData<object?[]?> NotACompletion => new()
    {
        null,
        new object?[] { Level, false, 1, 2, 3, 4, 5, 6, 7, 8 }, // ten values
        new object?[] { "level", false, 1, 2, 3, 4, 5, 6, 7, 8, false },
        new object?[] { null, false, 1, 2, 3, 4, 5, 6, 7, 8, false },
    };

    [Theory]
    [MemberData(nameof(NotACompletion))]
    public void AListThatIsNoCompletionReadsAsNone(object?[]? values) => Assert.Null(LevelCompleteData.From(values));

    /// <summary>
    /// Fractions are cut, not rounded: 2.9 gives 2. The texts "4" and "true" are not parsed, and
    /// the number 1 does not count as true.
    /// </summary>
    [Fact]
    public void NumbersOfAnyKindAreWholeNumbersAndAnythingElseIsZeroOrFalse()
    {
        var data = LevelCompleteData.From(new object?[] { Level, "true", 7L, 2.9, 3.5f, "4", null, 6, 7, 8, 1, "not daily" })!;

        Assert.Equal((7, 2, 3, 0, 0), (data.CurrentGamePoints, data.AwardedGamePoints, data.CategoryCoinsAwarded, data.CategoryCoinsAmountFrom, data.CategoryCoinsAmountTo));
        Assert.False(data.WasCompleted);
        Assert.False(data.LastLevel);
        Assert.Null(data.Daily);
    }

    [Theory]
    [InlineData("play_next", true)]
    [InlineData("back", false)]
    public void TheAnswerIsOneValueBothWays(string action, bool playNext)
    {
        var values = new LevelCompleteAnswer(action).ToArray();
        Assert.Equal(new object[] { action }, values);
        var answer = LevelCompleteAnswer.From(values)!;
        Assert.Equal(action, answer.Action);
        Assert.Equal(playNext, answer.IsPlayNext);
    }

    /// <summary>
    /// The last row shows that case matters: "PLAY_NEXT" is kept as the action but does not mean
    /// play next.
    /// </summary>
    public static TheoryData<object?[]?, bool, string?> Answers => new()
    {
        { null, false, null },
        { Array.Empty<object?>(), false, null },
        { new object?[] { "play_next", "back" }, false, null },
        { new object?[] { 5 }, true, null }, // one value, but no action
        { new object?[] { "PLAY_NEXT" }, true, "PLAY_NEXT" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void OnlyAListOfOneValueIsAnAnswer(object?[]? values, bool isAnswer, string? action)
    {
        var answer = LevelCompleteAnswer.From(values);
        Assert.Equal(isAnswer, answer != null);
        Assert.Equal(action, answer?.Action);
        Assert.False(answer?.IsPlayNext ?? false);
    }
}
