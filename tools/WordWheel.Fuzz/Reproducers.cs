using System.Text;
using System.Text.Json;

namespace WordWheel.Fuzz;

/// <summary>
/// Writes the files of the known bad cases, for starting the real program on them: a save with 12 English levels
/// completed (and the same with a lone surrogate escape in an id, with a daily record of a million levels in
/// progress, with coins and points at the edge of their type, with solved days at the ends of the calendar),
/// preferences with one in a member name, the English catalogue with a NUL in a level path, and an English level
/// with 2,000 letters.
/// </summary>
public static class Reproducers
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    public static int Write(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var catalogueText = File.ReadAllText(Path.Combine(Assets, "levels", "en", "catalogue.json"));
        var files = new List<string>();
        using (var doc = JsonDocument.Parse(catalogueText))
        {
            foreach (var f in doc.RootElement.GetProperty("packs")[0].GetProperty("categories")[0].GetProperty("levelFiles").EnumerateArray())
                files.Add(f.GetString()!);
        }
        var ids = files.Take(13).Select(f =>
        {
            using var level = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, f)));
            return level.RootElement.GetProperty("id").GetString()!;
        }).ToList();

        string Save(Func<int, string> id, string coins = "340", string points = "57", string tail = "")
        {
            var records = new List<string>();
            for (var i = 0; i < 13; i++)
            {
                records.Add("{\"id\":\"" + id(i) + "\",\"data\":{\"found_words\":[],\"hint_indices\":[],\"character_grid\":[],\"completed\":"
                    + (i < 12 ? "true" : "false") + ",\"extra_words\":0}}");
            }
            return "{\"levels\":[" + string.Join(",", records) + "],\"coins\":" + coins + ",\"game_points\":" + points + ",\"num_levels_till_ad_shown\":2" + tail + "}";
        }

        void Put(string name, string text, bool encrypt)
        {
            var path = Path.Combine(folder, name);
            if (encrypt) File.WriteAllBytes(path, new Rijndael().Encrypt(text, GameController.DefaultJsonKey)!);
            else File.WriteAllText(path, text, new UTF8Encoding(false));
            output.WriteLine(path);
        }

        Put("progress.dat", Save(i => ids[i]), true);
        Put("save-surrogate.dat", Save(i => i == 12 ? ids[i] + "\\ud800" : ids[i]), true);
        Put("prefs.json", "{\"SwitchOffPanel\":1,\"languageSelected\":3}", false);
        Put("prefs-surrogate.json", "{\"SwitchOffPanel\":1,\"\\ud800\":1,\"languageSelected\":3}", false);
        // The 15th level path of the first category gets a NUL.
        Put("catalogue-nul.json", catalogueText.Replace("\"" + files[14] + "\"", "\"" + files[14].Replace(".json", "\\u0000.json", StringComparison.Ordinal) + "\"", StringComparison.Ordinal), false);
        // The 13th level, the next one to play, gets 2,000 letters.
        var next = File.ReadAllText(Path.Combine(Assets, files[12]));
        using (var level = JsonDocument.Parse(next))
        {
            var letters = level.RootElement.GetProperty("letters").GetString()!;
            var longLetters = string.Concat(Enumerable.Repeat(letters, 2000 / letters.Length + 1))[..2000];
            var at = next.IndexOf("\"" + letters + "\"", next.IndexOf("\"letters\"", StringComparison.Ordinal), StringComparison.Ordinal);
            Put("level-2000-letters.json", next[..at] + "\"" + longLetters + "\"" + next[(at + letters.Length + 2)..], false);
        }
        // A daily record of a million levels in progress (about 30 MB): every one would be written back whole.
        var million = new StringBuilder(",\"daily\":{\"solved\":[\"2026-12-21\"],\"best_streak\":1,\"levels\":[");
        for (var i = 0; i < 1_000_000; i++) million.Append(i == 0 ? "" : ",").Append("{\"id\":\"en-daily-").Append(i).Append("\",\"data\":{}}");
        Put("save-daily-million.dat", Save(i => ids[i], tail: million.Append("]}").ToString()), true);
        // Coins and points a few short of the largest count, and a best streak far longer than the two days solved.
        Put("save-rich.dat", Save(i => ids[i], "2147483640", "2147483640",
            ",\"daily\":{\"solved\":[\"2026-12-20\",\"2026-12-21\"],\"best_streak\":2147483647}"), true);
        // Days solved reaching back to the first day a calendar has, and past the last.
        Put("save-ancient-days.dat", Save(i => ids[i], tail: ",\"daily\":{\"solved\":[\"0001-01-01\",\"0001-01-02\",\"0001-01-03\",\"2026-12-20\",\"2026-12-21\",\"9999-12-31\"],\"best_streak\":3}"), true);
        // The same progress beside 20,000 records of levels no longer shipped (about 10 MB): a save that takes a
        // while to write.
        var large = Save(i => ids[i]);
        var records = new StringBuilder();
        for (var i = 0; i < 20_000; i++)
        {
            records.Append(",{\"id\":\"old-level-").Append(i).Append("\",\"data\":{\"found_words\":[\"earlier\",\"words\"],\"hint_indices\":[],")
                .Append("\"character_grid\":[").Append(string.Join(",", Enumerable.Repeat("[0,32,101,97,114,108,105,101,114,0,32,32]", 30)))
                .Append("],\"completed\":true,\"extra_words\":0}}");
        }
        Put("progress-large.dat", large.Insert(large.IndexOf("],\"coins\"", StringComparison.Ordinal), records.ToString()), true);
        output.WriteLine("next level: " + ids[12]);
        output.WriteLine("catalogue: assets/levels/en/catalogue.json; level: assets/" + files[12]);
        return 0;
    }

    /// <summary>One line: "records=13 completed=12 coins=340", or why the file cannot be read.</summary>
    public static int Summary(string path, TextWriter output)
    {
        var full = Path.GetFullPath(path);
        DataFolder.Override(Path.GetDirectoryName(full));
        Log.ConsoleEnabled = false;
        var bytes = SafeFile.TryReadAll(full, null, SaveFile.MaxFileBytes, out var problem);
        if (bytes == null)
        {
            output.WriteLine("unreadable: " + (problem ?? "missing"));
            return 1;
        }
        var text = new Rijndael().Decrypt(bytes, GameController.DefaultJsonKey);
        if (!SafeJson.TryRead(text, root =>
        {
            var levels = root.GetProperty("levels");
            var completed = levels.EnumerateArray().Count(l => l.GetProperty("data").TryGetProperty("completed", out var c) && c.ValueKind == JsonValueKind.True);
            var line = $"records={levels.GetArrayLength()} completed={completed} coins={root.GetProperty("coins").GetInt32()} points={root.GetProperty("game_points").GetInt32()}";
            if (root.TryGetProperty("daily", out var daily))
            {
                line += $" daily_solved={daily.GetProperty("solved").GetArrayLength()} best_streak={daily.GetProperty("best_streak").GetInt32()}"
                    + $" daily_levels={(daily.TryGetProperty("levels", out var dl) ? dl.GetArrayLength() : 0)}";
            }
            return line + $" bytes={bytes.Length}";
        }, out var line, out var error))
        {
            output.WriteLine("unreadable: " + error);
            return 1;
        }
        output.WriteLine(line);
        return 0;
    }
}
