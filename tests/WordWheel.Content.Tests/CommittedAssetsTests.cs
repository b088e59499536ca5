using WordWheel.Content.Checking;
using WordWheel.Content.Languages;

namespace WordWheel.Content.Tests;

public class CommittedAssetsTests
{
    private static string Assets => Path.Combine(Program.FindRepoRoot(), "assets");

    [Fact]
    public void Committed_content_passes_every_rule()
    {
        var checker = new ContentChecker(Assets);
        var faults = checker.CheckAll();

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(50)));
        Assert.NotEmpty(checker.Stats);
    }

    [Fact]
    public void Every_language_has_at_least_five_packs_of_four_categories_of_twenty_levels()
    {
        var checker = new ContentChecker(Assets);
        checker.CheckAll();

        Assert.Equal(LanguageProfile.All.Select(l => l.Code).Order(), checker.Stats.Select(s => s.Code).Order());
        foreach (var stats in checker.Stats)
        {
            Assert.True(stats.Levels >= 400, $"{stats.Code}: {stats.Levels} levels");
            Assert.True(stats.Grid > stats.List, $"{stats.Code}: fewer Grid than List levels");
            Assert.True(stats.MeanFill >= 0.45, $"{stats.Code}: mean fill {stats.MeanFill:0.000}");
        }
    }
}
