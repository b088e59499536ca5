/*
 * Drives DailyPlay.Complete with hand-built levels, a fresh wallet and fresh stats, without a game
 * controller. One test passes the same objects through three solves, so the coins and streak of
 * each result start where the previous one ended; the other checks what is left in the daily
 * record after a solve.
 */
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Play;

public sealed class DailyPlayTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static ActiveLevel DailyLevel(DateOnly date) => Playing(List("daily-001", "tac", "cat"), date);

    [Fact]
    public void OnlyTheFirstSolveOfADayPaysItsStreakBonusAndCountsADailyPuzzle()
    {
        var daily = new DailyPlay();
        var stats = new PlayStats();
        var wallet = new CoinWallet(() => stats, _ => { });
        wallet.Set(100);
        var day1 = new DateOnly(2026, 12, 22);
        var day2 = day1.AddDays(1);

        // Balances chain from 100: streak 1 pays 10 (110), streak 2 pays 20 (130), and the repeat
        // of day2 pays 0 but still reports streak 2.
        var first = daily.Complete(DailyLevel(day1), day1, wallet, stats);
        var second = daily.Complete(DailyLevel(day2), day2, wallet, stats);
        var again = daily.Complete(DailyLevel(day2), day2, wallet, stats);

        Assert.Equal((true, 1, 10, 100, 110), (first.FirstSolve, first.Streak, first.BonusCoins, first.CoinsFrom, first.CoinsTo));
        Assert.Equal((true, 2, 20, 110, 130), (second.FirstSolve, second.Streak, second.BonusCoins, second.CoinsFrom, second.CoinsTo));
        Assert.Equal((false, 2, 0, 130, 130), (again.FirstSolve, again.Streak, again.BonusCoins, again.CoinsFrom, again.CoinsTo));
        // A daily solve counts as a daily puzzle solved, not as a level completed.
        Assert.Equal((0, 2), (stats.levelsCompleted, stats.dailyPuzzlesSolved));
        Assert.Equal(2, again.BestStreak);
    }

    [Fact]
    public void ASolvedDayDropsItsProgressRecord()
    {
        var daily = new DailyPlay();
        var day = new DateOnly(2026, 12, 23);
        var level = DailyLevel(day);
        // Stored by hand under the level id, as for a puzzle in progress, so the empty record
        // afterwards proves that Complete removed it.
        daily.Record.levels[level.levelData.Id] = level.levelSaveData;
        daily.Complete(level, day, new CoinWallet(() => new PlayStats(), _ => { }), new PlayStats());
        Assert.Empty(daily.Record.levels);
        Assert.True(daily.Record.IsSolved(day));
    }
}
