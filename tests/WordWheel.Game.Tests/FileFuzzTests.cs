using WordWheel.Fuzz;

namespace WordWheel.Game.Tests;

/// <summary>
/// Seeded mutations of each file the game reads (bit flips, truncation, lone surrogate escapes, NUL, huge strings
/// and arrays, deep nesting, wrong types, repeated and renamed members, invalid UTF-8), read as the game reads
/// them: none may crash, hang or cost the player's progress, and what the game writes back reads back the same.
/// "paths" puts a hostile entry at every path the game writes. The fuzz tool runs the same cases by the ten thousand.
/// </summary>
public class FileFuzzTests
{
    [Theory]
    [InlineData("save")]
    [InlineData("preferences")]
    [InlineData("catalogue")]
    [InlineData("level")]
    [InlineData("words")]
    [InlineData("links")]
    [InlineData("paths")]
    public void MutatedFilesNeitherCrashNorHangNorLoseProgress(string reader)
    {
        var work = Directory.CreateTempSubdirectory("wordwheel-fuzz-").FullName;
        try
        {
            // Smaller huge values than the tool's keep the run short; the kinds of mutation are the same.
            var report = new Fuzzer(work, TimeSpan.FromSeconds(60), hugeSize: 20_000).Run(reader, 250, seed: 1223);
            Assert.True(report.Crashes + report.Hangs + report.Lost == 0, report.Format() + "\n" + string.Join("\n", report.Findings));
            Assert.Equal(reader == "paths" ? Fuzzer.WrittenPaths.Length * Fuzzer.HostileKinds.Length : 250, report.Cases);
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }
}
