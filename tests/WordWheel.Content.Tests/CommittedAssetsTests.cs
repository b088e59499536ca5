using WordWheel.Content.Checking;
using WordWheel.Content.Generation;
using WordWheel.Content.Languages;
using WordWheel.Content.Sources;
using WordWheel.Content.Text;

namespace WordWheel.Content.Tests;

/// <summary>
/// The shipped content, checked once for all the tests here. The word files are held to native hunspell when it
/// is installed (CI installs it: libhunspell and Debian's dictionaries); on a machine without it only the rules
/// that need no referee run.
/// </summary>
public sealed class CommittedContent : IDisposable
{
    private readonly RefereeSet referees;

    public CommittedContent()
    {
        string repo = Program.FindRepoRoot();
        referees = new RefereeSet(new SourceCache(SourceCache.DefaultFor(repo)));
        Checker = new ContentChecker(Path.Combine(repo, "assets"), referees.For)
        {
            ExpectedDailyLevels = GenerationOptions.DailyCount,
            CheckSamples = true,
            // Every word file entry is checked against the referee; refused real words are looked for in every
            // eighth letter set, which keeps this test quick (the check command looks in all of them).
            RefereeSample = 8,
        };
        Faults = Checker.CheckAll();
        Missing = referees.Missing.ToList();
    }

    public ContentChecker Checker { get; }
    public IReadOnlyList<Fault> Faults { get; }
    public IReadOnlyList<string> Missing { get; }

    public void Dispose() => referees.Dispose();
}

public class CommittedAssetsTests(CommittedContent content) : IClassFixture<CommittedContent>
{
    private LanguageStats Stats(string code) => content.Checker.Stats.Single(s => s.Code == code);

    [Fact]
    public void Committed_content_passes_every_rule()
    {
        Assert.True(content.Faults.Count == 0, string.Join("\n", content.Faults.Take(50)));
        Assert.Equal(LanguageProfile.All.Select(l => l.Code).Order(), content.Checker.Stats.Select(s => s.Code).Order());
    }

    [Fact]
    public void The_referee_ran_wherever_ci_runs()
    {
        if (Environment.GetEnvironmentVariable("CI") is not ("true" or "1")) return;
        Assert.Empty(content.Missing);
        Assert.All(content.Checker.Stats, s => Assert.Equal(0, s.RefusedRealWords));
    }

    [Theory]
    [InlineData("en", 2000)]
    [InlineData("ru", 2000)]
    [InlineData("tr", 2000)]
    [InlineData("uz", 2000)]
    public void Every_language_has_its_levels_and_a_daily_pool(string code, int levels)
    {
        var stats = Stats(code);

        Assert.True(stats.Levels >= levels, $"{code}: {stats.Levels} levels");
        Assert.Equal(GenerationOptions.DailyCount, stats.DailyLevels);
        Assert.True(stats.Grid > stats.List, $"{code}: fewer Grid than List levels");
        Assert.True(stats.MeanFill >= 0.45, $"{code}: mean fill {stats.MeanFill:0.000}");
    }

    [Theory]
    [InlineData("en", 0.05)]
    [InlineData("ru", 0.10)]
    [InlineData("tr", 0.10)]
    [InlineData("uz", 0.10)]
    public void Boards_hold_base_words_that_vary(string code, double inflectedAtMost)
    {
        var stats = Stats(code);
        var uses = stats.Boards.SelectMany(b => b).ToList();

        var top = uses.GroupBy(w => w).MaxBy(g => g.Count())!;
        int most = LanguageProfile.Find(code)!.MaxUses;
        Assert.True(top.Count() <= most, $"{code}: \"{top.Key}\" on {top.Count()} boards");
        var (_, inPairs) = ContentStats.NearRepeats(stats.Boards);
        Assert.True(inPairs < 0.02 * stats.Boards.Count, $"{code}: {inPairs} boards in near-repeat pairs");
        if (stats.InflectedUses is int inflected)
            Assert.True(inflected <= inflectedAtMost * uses.Count, $"{code}: {inflected} of {uses.Count} board-word uses inflected");
        var sevens = stats.Boards.Where(b => b.Max(w => w.Length) == 7).SelectMany(b => b).ToList();
        Assert.True(sevens.Count(w => w.Length >= 5) >= 0.35 * sevens.Count, $"{code}: 7-letter levels are shallow");
    }

    [Fact]
    public void Uzbek_boards_are_curated_words_with_og_letters_at_their_share()
    {
        var uses = Stats("uz").Boards.SelectMany(b => b).ToList();
        var curated = WordSourceLoader.UzbekBoardList(CuratedList.Entries("uz")).ToHashSet(StringComparer.Ordinal);

        Assert.All(uses.Distinct(), w => Assert.Contains(w, curated));
        int signed = uses.Count(w => w.IndexOfAny([UzbekLetters.O, UzbekLetters.G]) >= 0);
        Assert.True(signed >= 0.05 * uses.Count, $"{signed} of {uses.Count} Uzbek board-word uses have oʻ or gʻ");
    }
}
