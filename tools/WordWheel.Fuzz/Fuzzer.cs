using System.Globalization;
using System.Text;
using System.Text.Json;

namespace WordWheel.Fuzz;

/// <summary>What one reader did over a run of cases.</summary>
public sealed record FuzzReport(string Reader, int Cases, int Crashes, int Hangs, int Lost, IReadOnlyList<string> Findings)
{
    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"reader={Reader} cases={Cases} crashes={Crashes} hangs={Hangs} lost={Lost}");
}

/// <summary>
/// Feeds mutated files to the game's readers, as the game reads them, and counts what went wrong:
/// <list type="bullet">
/// <item>crash: an exception escaped, or a component's life event failed (the engine logs and goes on);</item>
/// <item>hang: one case ran longer than the limit (the run of that reader stops there);</item>
/// <item>lost: the player's progress or preferences are gone or half-applied: an unreadable file that is not kept
/// byte for byte beside the new one, a state that differs from what the file holds, or a save written back
/// with fewer records, completions or coins than the file held.</item>
/// </list>
/// Every case starts the game controller (or the preference store) afresh in its own folder, so that cases do not
/// depend on each other; the same seed gives the same cases. A controller case goes the whole way round: it wakes
/// on the files, works out the daily streak, every month of the calendar and the statistics, solves the day's
/// puzzle and plays the next level to its end, shuts down (which writes the save) and reads that save back, which
/// must hold exactly what the game held. The "paths" reader puts a hostile entry (a named pipe, a folder, links
/// out of the folder, to a device, to nothing, to themselves) at each path the game writes, in turn.
/// </summary>
public sealed partial class Fuzzer
{
    public static readonly string[] Readers = { "save", "preferences", "catalogue", "level", "words", "links", "paths" };

    /// <summary>Progress of the seed save: 13 records, 12 of them completed.</summary>
    public const int SeedRecords = 13;
    public const int SeedCompleted = 12;
    public const int SeedCoins = 340;

    private readonly string work;
    private readonly TimeSpan hangAfter;

    private readonly int hugeSize;

    /// <param name="workFolder">Where the cases' files are made.</param>
    /// <param name="hangAfter">How long one case may run before it counts as hung.</param>
    /// <param name="hugeSize">Size of the huge strings and arrays the mutations insert.</param>
    public Fuzzer(string workFolder, TimeSpan hangAfter, int hugeSize = 300_000)
    {
        work = Path.GetFullPath(workFolder);
        this.hangAfter = hangAfter;
        this.hugeSize = hugeSize;
    }

    // ----- Seeds -----

    private static string LevelId(int i) => "p0c0l" + i.ToString(CultureInfo.InvariantCulture);

    private static string LevelPath(int i) => "levels/" + LevelId(i) + ".json";

    private static string LevelDocument(int i) =>
        "{\"id\":\"" + LevelId(i) + "\",\"type\":0,\"letters\":\"tac\",\"rowCount\":3,\"colCount\":3,\"words\":["
        + "{\"word\":\"cat\",\"rowIndex\":0,\"colIndex\":0,\"vertical\":false,\"coinIndices\":[1]},"
        + "{\"word\":\"tac\",\"rowIndex\":0,\"colIndex\":2,\"vertical\":true,\"coinIndices\":[]}]}";

    private static string CatalogueDocument()
    {
        var files = string.Join(",", Enumerable.Range(0, SeedRecords + 2).Select(i => "\"" + LevelPath(i) + "\""));
        return "{\"language\":\"en\",\"packs\":[{\"packName\":\"Sunrise\",\"color\":\"#4A90E2\","
            + "\"background\":{\"top\":\"#1B2A49\",\"bottom\":\"#4A90E2\"},"
            + "\"categories\":[{\"displayName\":\"First Light\",\"coinsAwarded\":20,\"levelFiles\":[" + files + "]}]}]}";
    }

    /// <summary>The seed save's text: 13 records (12 completed), coins, points, a daily history and statistics.</summary>
    public static string SaveDocument()
    {
        var records = new List<string>();
        for (var i = 0; i < SeedRecords; i++)
        {
            var done = i < SeedCompleted;
            records.Add("{\"id\":\"" + LevelId(i) + "\",\"data\":{\"found_words\":[" + (done ? "\"cat\",\"tac\",\"act\"" : "\"cat\"")
                + "],\"hint_indices\":[{\"key\":\"cat\",\"value\":[false,true,false]},{\"key\":\"tac\",\"value\":[false,false,false]}],"
                + "\"character_grid\":[[99,97,116],[0,0,97],[0,0," + (done ? "99" : "32") + "]],\"completed\":" + (done ? "true" : "false")
                + ",\"extra_words\":" + (done ? "1" : "0") + "}}");
        }
        return "{\"levels\":[" + string.Join(",", records) + "],\"coins\":" + SeedCoins.ToString(CultureInfo.InvariantCulture)
            + ",\"game_points\":57,\"num_levels_till_ad_shown\":2,"
            + "\"daily\":{\"solved\":[\"2026-12-20\",\"2026-12-21\"],\"best_streak\":2},"
            + "\"stats\":{\"levels_completed\":12,\"coins_spent\":75}}";
    }

    private const string WordsSeed = "cat\nact\ntac\nat\nta\n";

    private const string PrefsSeed = "{\"MusicOff\":1,\"SoundOff\":0,\"SwitchOffPanel\":1,\"languageSelected\":3,\"videoIndex\":2}";

    private const string LinksSeed = "{\"PrivacyPage\":\"https://example.org/privacy\",\"FacebookPage\":\"https://example.org/f\","
        + "\"APP_STORE_LINK_ANDROID\":\"https://example.org/app\",\"TelegramPage\":\"\"}";

    /// <summary>The text encrypted as the game writes it; an empty text (which the cipher refuses) gives an empty file.</summary>
    private static byte[] Encrypted(string text) => new Rijndael().Encrypt(text, GameController.DefaultJsonKey) ?? Array.Empty<byte>();

    /// <summary>The file a reader's cases mutate.</summary>
    private static byte[] SeedOf(string reader) => reader switch
    {
        "save" => Encoding.UTF8.GetBytes(SaveDocument()),
        "preferences" => Encoding.UTF8.GetBytes(PrefsSeed),
        "catalogue" => Encoding.UTF8.GetBytes(CatalogueDocument()),
        "level" => Encoding.UTF8.GetBytes(LevelDocument(5)),
        "words" => Encoding.UTF8.GetBytes(WordsSeed),
        "links" => Encoding.UTF8.GetBytes(LinksSeed),
        _ => throw new ArgumentException("no reader named " + reader, nameof(reader)),
    };

    // ----- Running -----

    /// <summary>Runs <paramref name="cases"/> seeded cases of one reader.</summary>
    public FuzzReport Run(string reader, int cases, int seed)
    {
        if (reader == "paths") return RunPaths(seed);
        var mutator = new Mutator(seed, hugeSize);
        var seedBytes = SeedOf(reader);
        var assets = Path.Combine(work, reader + "-assets");
        WriteAssets(assets);
        int crashes = 0, hangs = 0, lost = 0, run = 0;
        var findings = new List<string>();
        for (var n = 0; n < cases; n++)
        {
            var input = mutator.Mutate(seedBytes);
            // The save is mostly mutated as text (then encrypted, as the game would find it), now and then as cipher bytes.
            var encryptAfter = reader == "save" && n % 8 != 7;
            if (reader == "save" && !encryptAfter) input = new Mutator(seed ^ n, hugeSize).Mutate(Encrypted(SaveDocument()));
            var folder = Path.Combine(work, reader + "-" + n.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            var target = reader switch
            {
                "catalogue" => Path.Combine(assets, "catalogue.json"),
                "level" => Path.Combine(assets, LevelPath(5)),
                "words" => Path.Combine(assets, "words.txt"),
                "links" => Path.Combine(assets, "settings", "links.json"),
                _ => null,
            };
            string? verdict = null;
            Exception? escaped = null;
            Log.ConsoleEnabled = false; // the cipher logs the empty text it refuses
            var fileBytes = encryptAfter ? Encrypted(SafeFile.DecodeText(input)) : input;
            caseToday = TodayOfCase(n);
            var worker = new Thread(() =>
            {
                try
                {
                    verdict = RunCase(reader, folder, assets, target, fileBytes);
                }
                catch (Exception e)
                {
                    escaped = e;
                }
            })
            { IsBackground = true };
            worker.Start();
            run++;
            if (!worker.Join(hangAfter))
            {
                hangs++;
                findings.Add($"{reader} case {n}: no end after {hangAfter.TotalSeconds} s");
                break; // the engine's state belongs to the stuck case now
            }
            if (escaped != null)
            {
                crashes++;
                if (findings.Count < 20) findings.Add($"{reader} case {n}: {escaped.GetType().Name}: {escaped.Message}");
            }
            else if (verdict != null)
            {
                if (verdict.Contains("crash:", StringComparison.Ordinal)) crashes++;
                if (verdict.Contains("lost:", StringComparison.Ordinal)) lost++;
                if (findings.Count < 20) findings.Add($"{reader} case {n}: {verdict}");
            }
            try
            {
                Directory.Delete(folder, true);
                if (target != null) File.WriteAllBytes(target, seedBytes);
            }
            catch (IOException)
            {
            }
        }
        return new FuzzReport(reader, run, crashes, hangs, lost, findings);
    }

    /// <summary>
    /// Runs <paramref name="body"/> on a worker thread; false when it did not end within the limit (the case hung),
    /// with <paramref name="escaped"/> set when it threw.
    /// </summary>
    private bool RunBounded(Func<string?> body, out string? verdict, out Exception? escaped)
    {
        string? v = null;
        Exception? e = null;
        var worker = new Thread(() =>
        {
            try
            {
                v = body();
            }
            catch (Exception ex)
            {
                e = ex;
            }
        })
        { IsBackground = true };
        worker.Start();
        var ended = worker.Join(hangAfter);
        verdict = v;
        escaped = e;
        return ended;
    }

    /// <summary>One case: null when all went well, else "crash: ..." or "lost: ...".</summary>
    /// <summary>The seed content: a catalogue of 15 grid levels, a word file and link settings.</summary>
    private static void WriteAssets(string assets)
    {
        Directory.CreateDirectory(Path.Combine(assets, "levels"));
        Directory.CreateDirectory(Path.Combine(assets, "settings"));
        for (var i = 0; i < SeedRecords + 2; i++) File.WriteAllText(Path.Combine(assets, LevelPath(i)), LevelDocument(i));
        File.WriteAllText(Path.Combine(assets, "catalogue.json"), CatalogueDocument());
        File.WriteAllText(Path.Combine(assets, "words.txt"), WordsSeed);
        File.WriteAllText(Path.Combine(assets, "settings", "links.json"), LinksSeed);
    }

    private static readonly byte[] SeedSave = Encrypted(SaveDocument());

    private static string? RunCase(string reader, string folder, string assets, string? target, byte[] file)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        if (target != null) File.WriteAllBytes(target, file);
        var savePath = Path.Combine(data, "save.dat");
        File.WriteAllBytes(savePath, reader == "save" ? file : SeedSave);
        return reader switch
        {
            "preferences" => PreferencesCase(data, file),
            "links" => LinksCase(assets),
            _ => ControllerCase(reader, data, assets, file),
        };
    }

    private static string? Failed(LogCapture capture)
    {
        foreach (var m in capture.Messages(LogLevel.Error))
        {
            if (m.Contains(" failed on ", StringComparison.Ordinal) || m.Contains("Sequence failed", StringComparison.Ordinal) || m.Contains(" failed: ", StringComparison.Ordinal))
                return "crash: " + FirstLine(m);
        }
        return null;
    }

    private static string FirstLine(string m)
    {
        var end = m.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? m : m[..end];
    }

    /// <summary>Wakes a game controller on the case's files, shuts it down (it saves), and checks what is left.</summary>
    private static string? ControllerCase(string reader, string data, string assets, byte[] file)
    {
        string? crash;
        var lost = ControllerCaseLost(reader, data, assets, file, out crash);
        return crash == null ? lost : lost == null ? crash : crash + "; " + lost;
    }

    /// <summary>The day most cases take as today: the seed's streak of two days goes on through it.</summary>
    public static readonly DateOnly FuzzToday = new(2026, 12, 22);

    /// <summary>Days some cases take as today instead, as a wrong clock or a date given to play would: before the first daily puzzle, and beyond the last day a computer can hold the calendar for.</summary>
    private static readonly DateOnly[] OddTodays = { DateOnly.MinValue, new(2023, 12, 31), DateOnly.MaxValue };

    /// <summary>The day the case being run takes as today.</summary>
    private static DateOnly caseToday = FuzzToday;

    private static DateOnly TodayOfCase(int n) => n % 16 == 5 ? OddTodays[n / 16 % OddTodays.Length] : FuzzToday;

    private static string? ControllerCaseLost(string reader, string data, string assets, byte[] file, out string? crash)
    {
        DataFolder.Override(data);
        DailyPuzzle.DateOverride = caseToday;
        string? afterWake;
        string? afterPlay;
        string? nextLevel;
        string? broken;
        try
        {
            using (var host = new HeadlessHost())
            using (var capture = Log.Capture())
            {
                var game = WakeController(assets);
                // A level of the catalogue is read when first asked for; ask for all of them, as the level list would.
                foreach (var pack in game.packInfos)
                {
                    foreach (var category in pack.categoryInfos)
                    {
                        foreach (var level in category.LevelDatas) _ = level.IsPlayable;
                    }
                }
                nextLevel = reader is "level" or "words" ? ExpectedNextLevel(game) == game.NextLevelIndex ? null
                    : $"lost: the next level is {game.NextLevelIndex}, the progress says {ExpectedNextLevel(game)}" : null;
                afterWake = StateText(game);
                broken = DailyAndStatistics(game) ?? PlayOn(game, out var lostInPlay) ?? lostInPlay;
                afterPlay = StateText(game);
                EngineLoop.Shutdown();
                World.Clear();
                crash = Failed(capture) ?? (broken != null && broken.StartsWith("crash:", StringComparison.Ordinal) ? broken : null);
            }
            DataFolder.Override(null);

            var written = ReadBack(data, Path.Combine(data, "save.dat"));
            if (nextLevel != null) return nextLevel;
            if (broken != null && broken.StartsWith("lost:", StringComparison.Ordinal)) return broken;
            // The whole round trip: what the game held at the end is what the save it wrote reads back as.
            if (written == null) return "lost: the save written back cannot be read";
            if (!string.Equals(SaveFile.Text(written), afterPlay, StringComparison.Ordinal)) return "lost: the save written back differs from what the game held";
            if (reader != "save")
            {
                // Content never costs progress: the save written back holds everything the seed save held.
                var completed = written.Levels.Values.Count(r => r.completed);
                if (written.Levels.Count < SeedRecords || completed < SeedCompleted)
                    return $"lost: the save written back holds {written.Levels.Count} records, {completed} completed, {written.Coins} coins";
                return null;
            }

            if (KeptAside(data, "save.dat", file)) return null;
            // The game took the file: it must hold what the file holds, whole.
            var expected = ReadBack(Path.Combine(data, "..", "expected"), null, file);
            if (expected == null) return "lost: an unreadable save was neither kept aside nor read";
            if (!string.Equals(SaveFile.Text(expected), afterWake, StringComparison.Ordinal)) return "lost: the save was applied in part";
            return null;
        }
        finally
        {
            DailyPuzzle.DateOverride = null;
        }
    }

    private static string StateText(GameController game) =>
        SaveFile.Text(new SaveState(game.GamePoints, game.NumLevelsTillAdShows, game.Coins, game.levelSaveDatas) { Daily = game.Daily, Stats = game.Stats });

    /// <summary>A game controller with boards, a wheel and the spelled-word tile, woken on the case's files.</summary>
    private static GameController WakeController(string assets)
    {
        Services.Assets = new FolderAssetStore(assets);
        World.BeginBuild();
        var holder = new SceneObject("game");
        var game = holder.AddComponent<GameController>();
        game.wordBoardGrid = new SceneObject("grid", holder.transform).AddComponent<SilentGridBoard>();
        game.wordBoardList = new SceneObject("list", holder.transform).AddComponent<SilentListBoard>();
        game.letterWheel = new SceneObject("wheel", holder.transform).AddComponent<SpellingWheel>();
        game.selectedLetters = new SceneObject("letters", holder.transform).AddComponent<SilentLetters>();
        game.packInfos = CatalogueLoader.LoadFromAssets("catalogue.json");
        game.wordFile = TextAsset.FromAssets("words.txt");
        World.EndBuild();
        return game;
    }

    /// <summary>
    /// The daily streak, every month the calendar can show and the statistics, worked out as the popups do; a
    /// count that cannot be (negative, a streak longer than the days solved) is a crash.
    /// </summary>
    private static string? DailyAndStatistics(GameController game)
    {
        var today = DailyPuzzle.Today;
        var daily = game.Daily;
        var current = daily.CurrentStreak(today);
        var best = daily.BestStreak;
        if (current < 0 || current > daily.SolvedDays.Count) return $"crash: a current streak of {current} with {daily.SolvedDays.Count} days solved";
        if (best < current) return $"crash: a best streak of {best} below the current one of {current}";
        for (var month = CalendarMonth.EarliestMonth(today, daily); month <= CalendarMonth.FirstOf(today); month = month.AddMonths(1))
        {
            for (var cell = 0; cell < CalendarMonth.Cells; cell++)
            {
                _ = CalendarMonth.StateOf(CalendarMonth.DateInCell(month, DayOfWeek.Monday, cell), today, daily);
            }
        }
        var stats = game.Stats;
        var counts = new[] { stats.levelsCompleted, stats.wordsFound, stats.extraWordsFound, stats.coinsEarned, stats.coinsSpent,
            stats.HintsUsed(HintKind.Letter), stats.HintsUsed(HintKind.Target), stats.HintsUsed(HintKind.Multi) };
        if (counts.Any(c => c < 0)) return "crash: a negative count in the statistics";
        return null;
    }

    /// <summary>
    /// Solves today's daily puzzle in the record and plays the next level (or the first) to its end: every board
    /// word spelled, once with a hint bought. Progress may only grow; <paramref name="lost"/> says when it did not.
    /// </summary>
    private static string? PlayOn(GameController game, out string? lost)
    {
        lost = null;
        var recordsBefore = game.levelSaveDatas.Count;
        var completedBefore = game.levelSaveDatas.Values.Count(r => r.completed);
        var coinsBefore = game.Coins;
        var solvedBefore = game.Daily.SolvedDays.Count;
        game.Daily.MarkSolved(DailyPuzzle.Today);
        if (game.packInfos.Count == 0) return null;
        var pack = Math.Clamp(game.NextPackIndex, 0, game.packInfos.Count - 1);
        game.StartLevel(pack, game.NextCategoryIndex, game.NextLevelIndex);
        var level = game.CurrentActiveLevel;
        if (level == null) return null;
        var wheel = (SpellingWheel)game.letterWheel;
        game.ShowHint();
        foreach (var word in level.levelData.Words.Select(w => w.Word).ToList()) wheel.Spell(word);
        EngineLoop.Tick(1f);
        var completedAfter = game.levelSaveDatas.Values.Count(r => r.completed);
        if (game.levelSaveDatas.Count < recordsBefore || completedAfter < completedBefore || game.Daily.SolvedDays.Count < solvedBefore)
            lost = $"lost: playing took progress away ({recordsBefore} -> {game.levelSaveDatas.Count} records, {completedBefore} -> {completedAfter} completed)";
        else if (level.levelData.IsPlayable && !level.levelSaveData.completed)
            lost = "lost: the level played to its end is not completed";
        else if (coinsBefore >= 0 && game.Coins < 0)
            lost = $"lost: the coins went from {coinsBefore} to {game.Coins}";
        return null;
    }

    /// <summary>
    /// With the seed catalogue, the first twelve levels are completed: the next one is the thirteenth, or the
    /// mutated sixth when it reads as a playable level that is not completed (its id changed).
    /// </summary>
    private static int ExpectedNextLevel(GameController game)
    {
        var sixth = game.GetLevelData(0, 0, 5);
        if (sixth == null || !sixth.IsPlayable) return SeedCompleted;
        return game.GetLevelSaveData(sixth.Id) is { completed: true } ? SeedCompleted : 5;
    }

    /// <summary>The save at <paramref name="path"/> (or a copy of <paramref name="bytes"/> put into <paramref name="folder"/>), read as the game reads it.</summary>
    private static SaveState? ReadBack(string folder, string? path, byte[]? bytes = null)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        if (path == null)
        {
            path = Path.Combine(folder, "save.dat");
            File.WriteAllBytes(path, bytes!);
        }
        DataFolder.Override(folder);
        var dateWas = DailyPuzzle.DateOverride;
        DailyPuzzle.DateOverride = caseToday;
        try
        {
            using var capture = Log.Capture();
            var consoleWas = Log.ConsoleEnabled;
            Log.ConsoleEnabled = false;
            try
            {
                return SaveFile.Read(path, GameController.DefaultJsonKey, out _);
            }
            finally
            {
                Log.ConsoleEnabled = consoleWas;
            }
        }
        finally
        {
            DataFolder.Override(null);
            DailyPuzzle.DateOverride = dateWas;
        }
    }

    /// <summary>Whether a "*.bad" copy in the folder holds exactly the given bytes.</summary>
    private static bool KeptAside(string folder, string name, byte[] bytes)
    {
        foreach (var f in Directory.GetFiles(folder, name + ".bad*"))
        {
            if (new FileInfo(f).Length == bytes.Length && File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes)) return true;
        }
        return false;
    }

    private static readonly string[] PrefKeys = { "MusicOff", "SoundOff", "SwitchOffPanel", "languageSelected", "videoIndex", "x", "id", "coins" };

    /// <summary>The integer members of a preference document, read plainly; null when it is not one.</summary>
    private static Dictionary<string, int>? PlainPreferences(byte[] file)
    {
        try
        {
            using var doc = JsonDocument.Parse(SafeFile.DecodeText(file), new JsonDocumentOptions { MaxDepth = 64 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) values[p.Name] = v;
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static string? PreferencesCase(string data, byte[] file)
    {
        var path = Path.Combine(data, "prefs.json");
        File.WriteAllBytes(path, file);
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        var store = new FilePreferenceStore(path);
        var kept = KeptAside(data, "prefs.json", file);
        var plain = PlainPreferences(file);
        if (!kept)
        {
            if (plain == null) return "lost: unreadable preferences were neither kept aside nor read";
            foreach (var key in PrefKeys.Concat(plain.Keys))
            {
                var want = plain.TryGetValue(key, out var v) ? v : (int?)null;
                var have = store.HasKey(key) ? store.GetInt(key) : (int?)null;
                if (want != have) return $"lost: preference {key} reads {have}, the file holds {want}";
            }
        }
        store.SetInt("fuzzProbe", 7);
        if (Directory.GetFiles(data, "*.tmp").Length > 0) return "lost: a temporary file was left";
        var again = new FilePreferenceStore(path);
        if (again.GetInt("fuzzProbe") != 7) return "lost: the preferences written back cannot be read";
        if (!kept)
        {
            foreach (var (key, value) in plain!)
            {
                if (again.GetInt(key, int.MinValue) != value) return $"lost: preference {key} was not written back";
            }
        }
        return Failed(capture);
    }

    private static string? LinksCase(string assets)
    {
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        Services.Assets = new FolderAssetStore(assets);
        _ = LinkSettings.Load();
        return Failed(capture);
    }
}
