/*
 * Checks that the play counters saturate at int.MaxValue while a counter below it still rises by
 * one.
 */
namespace WordWheel.Game.Tests.Play;

public class PlayStatsCountTests
{
    [Fact]
    public void CountsStopAtTheLargestNumberInsteadOfWrappingRound()
    {
        // wordsFound starts one below the limit, so its first count reaches it and its second must
        // change nothing.
        var stats = new PlayStats { levelsCompleted = int.MaxValue, wordsFound = int.MaxValue - 1, extraWordsFound = 4 };
        stats.CountLevelCompleted();
        stats.CountWordFound();
        stats.CountWordFound();
        stats.CountExtraWordFound();
        Assert.Equal((int.MaxValue, int.MaxValue, 5), (stats.levelsCompleted, stats.wordsFound, stats.extraWordsFound));
    }
}
