using System.Text.Json;

namespace WordWheel.Game.Save;

/// <summary>
/// The encrypted save file in the data folder: which key is in force, reading it back (a file that cannot be read
/// is kept aside), and writing it through a temporary file. <see cref="GameController"/> calls it.
/// </summary>
public sealed class SaveFile
{
    private const string DefaultFileName = "save";

    /// <summary>Larger save files are refused (a save of every shipped level played is a few MiB).</summary>
    public const long MaxFileBytes = SafeFile.DefaultMaxBytes;

    private const long MaxKeyFileBytes = 4096;

    private string? refusedFileName;

    /// <summary>The save file name to use: <paramref name="name"/> when it is a plain file name, else "save" (logged once per name).</summary>
    public string CheckedFileName(string? name)
    {
        if (IsSafeFileName(name)) return name!;
        if (!string.Equals(refusedFileName, name, StringComparison.Ordinal))
        {
            refusedFileName = name;
            Log.Error("[GameController] Save file name \"" + name + "\" is not a plain file name; using \"" + DefaultFileName + "\"");
        }
        return DefaultFileName;
    }

    private static bool IsSafeFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name.Contains("..", StringComparison.Ordinal)) return false;
        if (name.Contains('/') || name.Contains('\\')) return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !Path.IsPathRooted(name);
    }

    /// <summary>The key in force: configuration first, then the setting.</summary>
    public static string CurrentKey(string setting)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(GameController.JsonKeyEnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        try
        {
            var keyFile = Path.Combine(DataFolder.PersistentDataPath, GameController.JsonKeyFileName);
            var keyText = SafeFile.TryReadText(keyFile, DataFolder.PersistentDataPath, MaxKeyFileBytes, out var problem);
            if (problem != null) Log.Error("[GameController] The save key file " + problem);
            if (keyText != null)
            {
                using var reader = new StringReader(keyText);
                var line = reader.ReadLine()?.Trim();
                if (!string.IsNullOrEmpty(line)) return line;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[GameController] The save key file could not be read: " + e.GetType().Name);
        }
        return setting;
    }

    /// <summary>
    /// Reads the save file. Null (fresh start) when there is no file, and also when the file cannot be read whole
    /// (not a regular file in the data folder, not decryptable, not a save document, or a value in it that cannot
    /// be read): nothing of it is used and it is moved aside to "*.bad" (never over an earlier one), so that the
    /// next save does not destroy it. When even that fails, <paramref name="writeRefusal"/> says why this session
    /// must not write over it. A key that no file could be decrypted with leaves the file alone.
    /// </summary>
    public static SaveState? Read(string path, string setting, out string? writeRefusal)
    {
        writeRefusal = null;
        if (!SafeFile.AnythingAt(path)) return null;

        var key = CurrentKey(setting);
        if (!IsUsableKey(key))
        {
            // Every file would fail to decrypt under this key; the file is not at fault, so it stays where it is.
            Log.Error("[GameController] The save key is not 16, 24 or 32 ASCII characters; the save file is left as it is and a new game starts");
            return null;
        }

        var bytes = SafeFile.TryReadAll(path, DataFolder.PersistentDataPath, MaxFileBytes, out var problem);
        if (bytes == null)
        {
            if (problem != null) writeRefusal = MoveAsideBadSave(path, problem);
            return null;
        }

        var text = new Rijndael().Decrypt(bytes, key);
        if (text.Length == 0)
        {
            writeRefusal = MoveAsideBadSave(path, "could not be decrypted");
            return null;
        }
        if (!SafeJson.TryRead(text, ReadDocument, out var state, out var error))
        {
            writeRefusal = MoveAsideBadSave(path, "cannot be read as a save document: " + error);
            return null;
        }
        return state;
    }

    /// <summary>The whole document, built apart: any value that cannot be read fails the whole read.</summary>
    private static SaveState ReadDocument(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
        var levels = new Dictionary<string, LevelSaveData>(StringComparer.Ordinal);
        foreach (var element in JsonValues.Array(root, "levels"))
        {
            if (element.ValueKind != JsonValueKind.Object) continue;
            var id = JsonValues.Text(element, "id");
            levels[id] = new LevelSaveData(JsonValues.Member(element, "data"));
        }
        var stats = JsonValues.Member(root, GameController.StatsSaveKey);
        var daily = DailyRecord.Load(JsonValues.Member(root, GameController.DailySaveKey), DailyPuzzle.Today);
        return new SaveState(
            JsonValues.Int(root, "game_points"),
            JsonValues.Int(root, "num_levels_till_ad_shown"),
            JsonValues.Int(root, "coins"),
            levels)
        {
            // An older save has neither member.
            Daily = daily,
            Stats = stats.ValueKind == JsonValueKind.Object ? PlayStats.Load(stats, daily.SolvedDays.Count) : new PlayStats(),
        };
    }

    /// <summary>A key the cipher takes: 16, 24 or 32 characters, all ASCII.</summary>
    private static bool IsUsableKey(string? key)
    {
        if (key == null || (key.Length != 16 && key.Length != 24 && key.Length != 32)) return false;
        foreach (var ch in key)
        {
            if (ch > 127) return false;
        }
        return true;
    }

    /// <summary>Moves the unreadable file aside; null, or why nothing may be written over it when it could not be moved.</summary>
    private static string? MoveAsideBadSave(string path, string reason)
    {
        try
        {
            var aside = SafeFile.MoveAside(path);
            Log.Error("[GameController] The save file " + reason + "; it was moved to " + Path.GetFileName(aside) + " and a new game starts");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may still hold the player's progress: this session writes nothing over it.
            Log.Error("[GameController] The save file " + reason + " and could not be moved aside (" + e.GetType().Name
                + "); a new game starts and is not saved over it");
            return "the unreadable save file could not be moved aside";
        }
    }

    /// <summary>The whole save document as the writer turns it into text.</summary>
    private static Dictionary<string, object> BuildDocument(SaveState state)
    {
        var levels = new List<object>(state.Levels.Count);
        foreach (var (id, record) in state.Levels)
        {
            levels.Add(new Dictionary<string, object> { ["id"] = id, ["data"] = record.Save() });
        }
        var document = new Dictionary<string, object>
        {
            ["levels"] = levels,
            ["coins"] = state.Coins,
            ["game_points"] = state.GamePoints,
            ["num_levels_till_ad_shown"] = state.NumLevelsTillAdShows,
        };
        // The daily history and the statistics come after the four members every save has, each only once it
        // holds something: a game that never played them writes the same document as ever.
        if (!state.Daily.IsEmpty) document[GameController.DailySaveKey] = state.Daily.Save();
        if (!state.Stats.IsEmpty) document[GameController.StatsSaveKey] = state.Stats.Save();
        return document;
    }

    /// <summary>The save document's text (before encryption).</summary>
    public static string Text(SaveState state) => Utilities.ConvertToJsonString(BuildDocument(state), false);

    /// <summary>
    /// Writes the whole state to the save file at <paramref name="path"/>: encrypted in memory, written to a temporary file in the same
    /// folder, flushed to disk and moved over the old file, and the folder flushed (<see cref="SafeFile.ReplaceAtomically"/>).
    /// A save larger than <see cref="Read"/> takes is not written: the last one that can be read back is kept. When
    /// anything fails the old file stays as it was and no temporary file is left. True when the file was written.
    /// </summary>
    public static bool Write(string path, SaveState state, string setting)
    {
        var key = CurrentKey(setting);
        if (!IsUsableKey(key))
        {
            // A key with other letters would be cut down to question marks by the ASCII encoding.
            Log.Error("[GameController] The save key is not 16, 24 or 32 ASCII characters; the save file was not written");
            return false;
        }
        var bytes = new Rijndael().Encrypt(Text(state), key);
        if (bytes == null) return false;
        if (bytes.Length > MaxFileBytes)
        {
            // The next start would refuse it and start a new game: the last save that can be read stays instead.
            Log.Error("[GameController] The save would be " + bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " bytes, more than the " + MaxFileBytes.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " a save may have to be read back; it was not written and the previous one is kept");
            return false;
        }
        try
        {
            SafeFile.ReplaceAtomically(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[GameController] The save file could not be written (" + e.Message + "); the previous one is kept");
            return false;
        }
    }
}
