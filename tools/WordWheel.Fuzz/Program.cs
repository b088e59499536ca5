using System.Globalization;
using System.Text;

namespace WordWheel.Fuzz;

/// <summary>
/// Runs the game's file readers on mutated files and prints one line per reader:
/// "reader=save cases=10000 crashes=0 hangs=0 lost=0". Exits with 1 when any case crashed, hung or lost progress.
/// </summary>
public static class Program
{
    private const string Help = """
        WordWheel file fuzzer: feeds mutated saves, preferences, catalogues, level documents, word files and link
        settings to the game's readers, plays on what was read, writes the save back and reads it again, and
        counts crashes, hangs and lost progress; "paths" puts named pipes, folders and hostile links at every
        path the game writes.

        Usage: WordWheel.Fuzz [options]
               WordWheel.Fuzz reproducers DIR   Write the files of the known bad cases into DIR.
               WordWheel.Fuzz save-summary FILE Print the records, completed levels and coins of a save file.

        Options:
          --cases N      Cases per reader (default 10000).
          --seed S       First seed (default 1); the same seed gives the same cases.
          --reader R     Only this reader (save, preferences, catalogue, level, words, links, paths).
          --hang-after S Seconds after which a case counts as hung (default 10).
          --work DIR     Folder for the cases' files (default: a new temporary folder, removed afterwards).
        """;

    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.Out.Write(Help);
            return 0;
        }
        if (args.Length == 2 && args[0] == "reproducers") return Reproducers.Write(args[1], Console.Out);
        if (args.Length == 2 && args[0] == "save-summary") return Reproducers.Summary(args[1], Console.Out);
        int cases = 10_000, seed = 1;
        double hangSeconds = 10;
        string? only = null, work = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--cases" when int.TryParse(value, out cases): i++; break;
                case "--seed" when int.TryParse(value, out seed): i++; break;
                case "--hang-after" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out hangSeconds): i++; break;
                case "--reader" when value != null && Fuzzer.Readers.Contains(value): only = value; i++; break;
                case "--work" when value != null: work = value; i++; break;
                default:
                    Console.Error.WriteLine("error: bad option " + args[i] + "; see --help");
                    return 2;
            }
        }
        var ownWork = work == null;
        work ??= Path.Combine(Path.GetTempPath(), "wordwheel-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var fuzzer = new Fuzzer(work, TimeSpan.FromSeconds(hangSeconds));
        var bad = false;
        try
        {
            foreach (var reader in Fuzzer.Readers)
            {
                if (only != null && reader != only) continue;
                var report = fuzzer.Run(reader, cases, seed);
                Console.Out.WriteLine(report.Format());
                foreach (var f in report.Findings) Console.Error.WriteLine("  " + f);
                bad |= report.Crashes + report.Hangs + report.Lost > 0;
            }
        }
        finally
        {
            if (ownWork)
            {
                try
                {
                    Directory.Delete(work, true);
                }
                catch (IOException)
                {
                }
            }
        }
        return bad ? 1 : 0;
    }
}
