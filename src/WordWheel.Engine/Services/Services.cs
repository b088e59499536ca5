using System.Text.Json;

namespace WordWheel.Engine;

/// <summary>Key-to-integer preference store.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Writes pending changes to storage.</summary>
    void Save();
}

/// <summary>Preferences in memory only (tests, or when the data folder cannot be written).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public virtual void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public virtual void DeleteKey(string key) => values.Remove(key);

    public virtual void Save() { }
}

/// <summary>Preferences kept as a small JSON file in the data folder; every change is written at once, atomically.</summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private readonly string path;

    public FilePreferenceStore(string path)
    {
        this.path = path;
        Load();
    }

    public string FilePath => path;

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) values[p.Name] = v;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[FilePreferenceStore] Preferences file {path} could not be read ({e.Message}); starting with defaults");
            try
            {
                File.Move(path, path + ".bad", overwrite: true);
            }
            catch (IOException)
            {
            }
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

    public override void Save()
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var json = JsonSerializer.Serialize(values.OrderBy(k => k.Key, StringComparer.Ordinal).ToDictionary(k => k.Key, k => k.Value));
            var tmp = path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs))
            {
                w.Write(json);
                w.Flush();
                fs.Flush(true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[FilePreferenceStore] Could not write preferences: {e.Message}");
        }
    }
}

/// <summary>The application's persistent data folder.</summary>
public static class DataFolder
{
    private static string? overridePath;

    /// <summary>The folder for the save file and preferences: the override if set, else $XDG_DATA_HOME/WordWheel or ~/.local/share/WordWheel.</summary>
    public static string PersistentDataPath
    {
        get
        {
            if (overridePath != null) return overridePath;
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, "WordWheel");
        }
    }

    public static void Override(string? path) => overridePath = path == null ? null : Path.GetFullPath(path);

    /// <summary>True while a folder other than the default is in use.</summary>
    public static bool IsOverridden => overridePath != null;

    public static bool Exists(string fileName) => File.Exists(Path.Combine(PersistentDataPath, fileName));
}

/// <summary>Uniform random numbers in half-open ranges.</summary>
public interface IRandom
{
    /// <summary>An integer in [min, max); returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);
}

public sealed class SystemRandom : IRandom
{
    private readonly Random random;

    public SystemRandom(int? seed = null) => random = seed.HasValue ? new Random(seed.Value) : new Random();

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}

public interface IClipboard
{
    void SetText(string text);
    string GetText();
}

public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; private set; } = "";
    public void SetText(string text) => Text = text;
    public string GetText() => Text;
}

public interface ILinkOpener
{
    /// <summary>Opens the link outside the game; returns false when it could not.</summary>
    bool Open(string url);
}

/// <summary>Records links instead of opening them (tests, headless runs).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}

/// <summary>The wall clock, replaceable so that tests step it with the frames.</summary>
public interface IClock
{
    /// <summary>Milliseconds since 1970-01-01 UTC, with fraction.</summary>
    double UtcNowMilliseconds { get; }
}

public sealed class SystemClock : IClock
{
    public double UtcNowMilliseconds => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}

public sealed class ManualClock : IClock
{
    public double UtcNowMilliseconds { get; set; } = 1_700_000_000_000d;
    public void Advance(double ms) => UtcNowMilliseconds += ms;
}

/// <summary>Read-only text assets shipped with the game (level documents, word lists).</summary>
public interface IAssetStore
{
    bool Exists(string path);
    /// <summary>The asset's text, or null when it does not exist or cannot be read.</summary>
    string? ReadText(string path);
}

/// <summary>Assets in a folder on disk (by default the "assets" folder next to the program).</summary>
public sealed class FolderAssetStore : IAssetStore
{
    public FolderAssetStore(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    private string? Resolve(string path)
    {
        var full = Path.GetFullPath(Path.Combine(Root, path));
        // Asset names never leave the asset folder.
        return full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public bool Exists(string path) => Resolve(path) is { } p && File.Exists(p);

    public string? ReadText(string path)
    {
        var p = Resolve(path);
        if (p == null || !File.Exists(p)) return null;
        try
        {
            return File.ReadAllText(p);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[FolderAssetStore] Could not read {path}: {e.Message}");
            return null;
        }
    }
}

public sealed class MemoryAssetStore : IAssetStore
{
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);
    public bool Exists(string path) => Files.ContainsKey(path);
    public string? ReadText(string path) => Files.TryGetValue(path, out var t) ? t : null;
}

/// <summary>The services the engine offers to the game, replaceable by hosts and tests.</summary>
public static class Services
{
    private static IPreferenceStore? preferences;

    public static IPreferenceStore Preferences
    {
        get => preferences ??= new FilePreferenceStore(Path.Combine(DataFolder.PersistentDataPath, "prefs.json"));
        set => preferences = value;
    }

    public static IRandom Random { get; set; } = new SystemRandom();
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();
    public static ILinkOpener Links { get; set; } = new RecordingLinkOpener();
    public static IClock Clock { get; set; } = new SystemClock();
    public static ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();
    public static IAudioDevice Audio { get; set; } = new NullAudioDevice();

    public static IAssetStore Assets { get; set; } = new FolderAssetStore(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>Back to the defaults (tests): memory preferences, seeded random, manual clock.</summary>
    public static void ResetForTests(int seed = 1234)
    {
        preferences = new MemoryPreferenceStore();
        Random = new SystemRandom(seed);
        Clipboard = new MemoryClipboard();
        Links = new RecordingLinkOpener();
        Clock = new ManualClock();
        TextMeasurer = new ApproximateTextMeasurer();
        Audio = new NullAudioDevice();
        Assets = new FolderAssetStore(Path.Combine(AppContext.BaseDirectory, "assets"));
    }
}

/// <summary>The window (or headless surface) size in pixels.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1080;
    public static int height { get; private set; } = 1920;

    public static event Action? Resized;

    /// <summary>What the window shows where no canvas draws (the bars beside a letterboxed canvas).</summary>
    public static Color backgroundColor = Color.black;

    public static void SetSize(int w, int h)
    {
        if (w == width && h == height) return;
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        Layout.MarkDirty();
        Resized?.Invoke();
    }
}
