using System.Text.Json;

namespace WordWheel.Game.Play;

/// <summary>The kinds of hint a player can buy.</summary>
public enum HintKind
{
    Letter = 0,
    Target = 1,
    Multi = 2,
}

/// <summary>
/// What the player has done, counted as it happens: levels completed (the first completion of a level), daily
/// puzzles solved (the first solve of each day's puzzle), board words and extra words found, hints bought by kind,
/// coins earned and spent. Kept in the save beside the progress records.
/// </summary>
public sealed class PlayStats
{
    public int levelsCompleted;
    public int dailyPuzzlesSolved;
    public int wordsFound;
    public int extraWordsFound;
    public int letterHints;
    public int targetHints;
    public int multiHints;
    public int coinsEarned;
    public int coinsSpent;

    /// <summary>True while nothing was counted: the save then has no statistics member.</summary>
    public bool IsEmpty =>
        levelsCompleted == 0 && dailyPuzzlesSolved == 0 && wordsFound == 0 && extraWordsFound == 0 && letterHints == 0 && targetHints == 0
        && multiHints == 0 && coinsEarned == 0 && coinsSpent == 0;

    public int HintsUsed(HintKind kind) => kind switch
    {
        HintKind.Letter => letterHints,
        HintKind.Target => targetHints,
        HintKind.Multi => multiHints,
        _ => 0,
    };

    public void CountHint(HintKind kind)
    {
        switch (kind)
        {
            case HintKind.Letter: letterHints = Add(letterHints, 1); break;
            case HintKind.Target: targetHints = Add(targetHints, 1); break;
            case HintKind.Multi: multiHints = Add(multiHints, 1); break;
        }
    }

    public void CountLevelCompleted() => levelsCompleted = Add(levelsCompleted, 1);

    public void CountDailyPuzzleSolved() => dailyPuzzlesSolved = Add(dailyPuzzlesSolved, 1);

    public void CountWordFound() => wordsFound = Add(wordsFound, 1);

    public void CountExtraWordFound() => extraWordsFound = Add(extraWordsFound, 1);

    public void CountEarned(int coins)
    {
        if (coins > 0) coinsEarned = Add(coinsEarned, coins);
    }

    public void CountSpent(int coins)
    {
        if (coins > 0) coinsSpent = Add(coinsSpent, coins);
    }

    /// <summary>Counts never wrap round to negative numbers, however long a player plays.</summary>
    internal static int Add(int count, int amount) => Math.Max(0, Saturating.Add(count, amount));

    public Dictionary<string, object> Save() => new()
    {
        ["levels_completed"] = levelsCompleted,
        ["daily_puzzles_solved"] = dailyPuzzlesSolved,
        ["words_found"] = wordsFound,
        ["extra_words_found"] = extraWordsFound,
        ["hints"] = new Dictionary<string, object>
        {
            ["letter"] = letterHints,
            ["target"] = targetHints,
            ["multi"] = multiHints,
        },
        ["coins_earned"] = coinsEarned,
        ["coins_spent"] = coinsSpent,
    };

    /// <summary>
    /// Reads the save member; a missing or negative count reads as 0. Statistics saved before daily puzzles had a
    /// count of their own counted each day's first solve as a level completed: those (one per day solved,
    /// <paramref name="daysSolved"/>) are moved over.
    /// </summary>
    public static PlayStats Load(JsonElement node, int daysSolved = 0)
    {
        var hints = JsonValues.Member(node, "hints");
        var levels = Count(node, "levels_completed");
        var dailies = Count(node, "daily_puzzles_solved");
        if (node.ValueKind == JsonValueKind.Object && !node.TryGetProperty("daily_puzzles_solved", out _))
        {
            dailies = Math.Clamp(daysSolved, 0, levels);
            levels -= dailies;
        }
        return new PlayStats
        {
            levelsCompleted = levels,
            dailyPuzzlesSolved = dailies,
            wordsFound = Count(node, "words_found"),
            extraWordsFound = Count(node, "extra_words_found"),
            letterHints = Count(hints, "letter"),
            targetHints = Count(hints, "target"),
            multiHints = Count(hints, "multi"),
            coinsEarned = Count(node, "coins_earned"),
            coinsSpent = Count(node, "coins_spent"),
        };
    }

    private static int Count(JsonElement node, string key) => Math.Max(0, JsonValues.Int(node, key));
}
