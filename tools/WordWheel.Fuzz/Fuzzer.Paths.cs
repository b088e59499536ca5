using System.Globalization;
using System.Runtime.InteropServices;

namespace WordWheel.Fuzz;

public sealed partial class Fuzzer
{
    /// <summary>Every path in the data folder the game writes, or reads beside what it writes.</summary>
    public static readonly string[] WrittenPaths =
    {
        "save.dat", "prefs.json", "save.dat.tmp", "prefs.json.tmp", "save.dat.0123456789ab.tmp", "prefs.json.0123456789ab.tmp",
        "save.dat.bad", "prefs.json.bad", "save.key",
    };

    /// <summary>What may be found at one of those paths instead of a file of the game's.</summary>
    public static readonly string[] HostileKinds =
    {
        "named pipe", "folder", "link outside", "link to a device", "link to nothing", "link to a folder", "link to itself",
        "link to a pipe inside",
    };

#pragma warning disable CA2101 // the path is marshalled as UTF-8, named explicitly
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore CA2101

    private static void MakeHostile(string path, string kind, string outsideFile, string outsideFolder)
    {
        var folder = Path.GetDirectoryName(path)!;
        switch (kind)
        {
            case "named pipe": _ = mkfifo(path, 0x1B6); break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "{}");
                break;
            case "link outside": File.CreateSymbolicLink(path, outsideFile); break;
            case "link to a device": File.CreateSymbolicLink(path, "/dev/full"); break;
            case "link to nothing": File.CreateSymbolicLink(path, Path.Combine(folder, "missing")); break;
            case "link to a folder": Directory.CreateSymbolicLink(path, outsideFolder); break;
            case "link to itself": File.CreateSymbolicLink(path, path); break;
            case "link to a pipe inside":
                var pipe = Path.Combine(folder, "pipe");
                _ = mkfifo(pipe, 0x1B6);
                File.CreateSymbolicLink(path, pipe);
                break;
        }
    }

    /// <summary>
    /// One case for every hostile kind at every written path: the game wakes on the seed save and preferences,
    /// changes a preference, plays and shuts down. Nothing may block or crash, nothing outside the data folder may
    /// change, and the progress and preferences must be there afterwards (a hostile save or preferences file is
    /// set aside, never lost).
    /// </summary>
    private FuzzReport RunPaths(int seed)
    {
        var assets = Path.Combine(work, "paths-assets");
        WriteAssets(assets);
        int crashes = 0, hangs = 0, lost = 0, run = 0;
        var findings = new List<string>();
        var n = 0;
        foreach (var kind in HostileKinds)
        {
            foreach (var name in WrittenPaths)
            {
                var folder = Path.Combine(work, "paths-" + n.ToString(CultureInfo.InvariantCulture));
                n++;
                Log.ConsoleEnabled = false;
                run++;
                if (!RunBounded(() => PathCase(folder, assets, name, kind, seed), out var verdict, out var escaped))
                {
                    hangs++;
                    findings.Add($"paths: {kind} at {name}: no end after {hangAfter.TotalSeconds} s");
                    break;
                }
                if (escaped != null)
                {
                    crashes++;
                    findings.Add($"paths: {kind} at {name}: {escaped.GetType().Name}: {escaped.Message}");
                }
                else if (verdict != null)
                {
                    if (verdict.Contains("crash:", StringComparison.Ordinal)) crashes++;
                    if (verdict.Contains("lost:", StringComparison.Ordinal)) lost++;
                    findings.Add($"paths: {kind} at {name}: {verdict}");
                }
                try
                {
                    Directory.Delete(folder, true);
                }
                catch (IOException)
                {
                }
            }
            if (hangs > 0) break;
        }
        return new FuzzReport("paths", run, crashes, hangs, lost, findings);
    }

    private static string? PathCase(string folder, string assets, string name, string kind, int seed)
    {
        var data = Path.Combine(folder, "data");
        var outsideFolder = Path.Combine(folder, "outside");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(outsideFolder);
        var outsideFile = Path.Combine(outsideFolder, "precious.dat");
        File.WriteAllText(outsideFile, "the player's own file");
        var savePath = Path.Combine(data, "save.dat");
        var prefsPath = Path.Combine(data, "prefs.json");
        if (name != "save.dat") File.WriteAllBytes(savePath, SeedSave);
        if (name != "prefs.json") File.WriteAllText(prefsPath, PrefsSeed);
        MakeHostile(Path.Combine(data, name), kind, outsideFile, outsideFolder);

        DataFolder.Override(data);
        caseToday = FuzzToday;
        DailyPuzzle.DateOverride = caseToday;
        string? crash;
        try
        {
            using (var host = new HeadlessHost())
            using (var capture = Log.Capture())
            {
                var prefs = new FilePreferenceStore(prefsPath);
                prefs.SetInt("fuzzProbe", seed);
                var game = WakeController(assets);
                var broken = DailyAndStatistics(game) ?? PlayOn(game, out _);
                EngineLoop.Shutdown();
                World.Clear();
                crash = Failed(capture) ?? broken;
            }
        }
        finally
        {
            DataFolder.Override(null);
            DailyPuzzle.DateOverride = null;
        }
        if (crash != null) return crash;
        if (File.ReadAllText(outsideFile) != "the player's own file") return "lost: a file outside the data folder was written";
        if (Directory.GetFileSystemEntries(outsideFolder).Length != 1) return "lost: something was made outside the data folder";

        var written = ReadBack(data, savePath);
        if (name == "save.dat")
        {
            // The hostile entry is set aside and a new game saved in its place.
            if (!SafeFile.AnythingAt(savePath + ".bad")) return "lost: the entry in the save's place was not kept aside";
            if (written == null) return "lost: the new game was not saved";
        }
        else
        {
            if (written == null) return "lost: the save written back cannot be read";
            var completed = written.Levels.Values.Count(r => r.completed);
            if (written.Levels.Count < SeedRecords || completed < SeedCompleted) return $"lost: the save holds {written.Levels.Count} records, {completed} completed";
        }
        using (new HeadlessHost())
        {
            var again = new FilePreferenceStore(prefsPath);
            if (again.GetInt("fuzzProbe") != seed) return "lost: the preference written cannot be read back";
            if (name != "prefs.json" && again.GetInt("languageSelected") != 3) return "lost: the preferences lost a value";
        }
        return null;
    }
}
