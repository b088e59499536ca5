using System.Text.Json;

namespace WordWheel.Engine.Platform;

/// <summary>
/// Preferences kept as a small JSON file in the data folder; every change is written at once, atomically. A file
/// that cannot be read whole (not a regular file, not a JSON object, a member that cannot be read) is moved aside
/// to "prefs.json.bad" (".bad.2", ... beside earlier ones) and the defaults are used; when even that fails, the
/// preferences live in memory for the session and the file is left alone.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    /// <summary>Larger preference files are refused (the game writes a few hundred bytes).</summary>
    public const long MaxFileBytes = 1L << 20;

    private readonly string path;
    private bool memoryOnly;

    public FilePreferenceStore(string path)
    {
        this.path = path;
        Load();
    }

    public string FilePath => path;

    /// <summary>True when the file could not be read nor moved aside: changes are kept in memory only.</summary>
    public bool MemoryOnly => memoryOnly;

    private void Load()
    {
        var text = SafeFile.TryReadText(path, null, MaxFileBytes, out var problem);
        if (text == null)
        {
            if (problem != null) SetAside(problem);
            return;
        }
        if (SafeJson.TryRead(text, ReadValues, out var read, out var error))
        {
            foreach (var (key, value) in read) values[key] = value;
        }
        else
        {
            SetAside("could not be read: " + error);
        }
    }

    /// <summary>The integer members of the document's root object; anything else in it is ignored.</summary>
    private static Dictionary<string, int> ReadValues(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the document is not an object");
        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) read[p.Name] = v;
        }
        return read;
    }

    private void SetAside(string problem)
    {
        var name = Path.GetFileName(path);
        try
        {
            var aside = SafeFile.MoveAside(path);
            Log.Error($"[FilePreferenceStore] Preferences file {name} {problem}; it was moved to {Path.GetFileName(aside)} and the defaults are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            memoryOnly = true;
            Log.Error($"[FilePreferenceStore] Preferences file {name} {problem} and could not be moved aside ({e.GetType().Name}); "
                + "the defaults are used and changes are kept for this session only");
        }
    }

    public override void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        base.SetInt(key, value);
        Save();
    }

    public override void DeleteKey(string key)
    {
        if (!values.ContainsKey(key)) return;
        base.DeleteKey(key);
        Save();
    }

    /// <summary>The preferences as one JSON object, keys in ordinal order (written without reflection).</summary>
    internal static byte[] ToJson(IReadOnlyDictionary<string, int> prefs)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (key, value) in prefs.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(key, value);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    public override void Save()
    {
        if (memoryOnly) return;
        try
        {
            SafeFile.ReplaceAtomically(path, ToJson(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[FilePreferenceStore] Could not write preferences: {e.Message}; the previous file is kept");
        }
    }
}
