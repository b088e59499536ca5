/*
 * Covers the engine's services for stored data: preferences, the data folder, the asset folder and
 * the random source, along with the choice of system folders. Preference tests write through one
 * store and read with a second one on the same path, so the values have to pass through the file.
 * DataFolder and the environment variables are shared by the whole process, so those tests set the
 * state they need themselves. The system folder rules take the system, the environment and the
 * home folder as arguments and are checked without touching the real ones.
 */
namespace WordWheel.Engine.Tests.Platform;

public sealed class ServiceTests : IDisposable
{
    /// <summary>
    /// Just a name: nothing is created here. Tests that need the folder make it or let the store
    /// make it, which is why Dispose first asks whether it exists.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ww-engine-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The "sub" level does not exist at the start, so a first save must create the missing
    /// folders. Tests that plant a file first create them themselves.
    /// </summary>
    private string PrefsPath => Path.Combine(dir, "sub", "prefs.json");

    [Fact]
    public void PreferencesSurviveAReloadFromTheFile()
    {
        using var host = new HeadlessHost();
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("languageSelected", 2);
        store.SetInt("RateCheck", -7);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        // There is no separate save call: SetInt and DeleteKey must have written the file by the
        // time they return. GetInt gives the caller's default, here 42, for a key that is not
        // stored.
        var again = new FilePreferenceStore(PrefsPath);
        Assert.Equal(2, again.GetInt("languageSelected"));
        Assert.Equal(-7, again.GetInt("RateCheck"));
        Assert.True(again.HasKey("RateCheck"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(42, again.GetInt("missing", 42));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void ACorruptPreferencesFileIsSetAsideAndDefaultsApply(string content)
    {
        using var host = new HeadlessHost();
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, content);
        using var capture = Log.Capture();
        var store = new FilePreferenceStore(PrefsPath);
        Assert.False(store.HasKey("languageSelected"));
        Assert.True(capture.Count(LogLevel.Error) == 1);
        Assert.True(File.Exists(PrefsPath + ".bad"));

        // The store still works and writes a sound file again.
        store.SetInt("languageSelected", 1);
        Assert.Equal(1, new FilePreferenceStore(PrefsPath).GetInt("languageSelected"));
    }

    [Fact]
    public void ValuesThatAreNotIntegersAreSkipped()
    {
        using var host = new HeadlessHost();
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        // The document is valid, so the unusable entries are dropped one by one and "a" survives.
        // 99999999999 is a whole number but above int.MaxValue, 2147483647, so it is skipped and
        // not cut down to fit.
        File.WriteAllText(PrefsPath, """{"a": 1, "b": "text", "c": 1.5, "d": 99999999999}""");
        var store = new FilePreferenceStore(PrefsPath);
        Assert.Equal(1, store.GetInt("a"));
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.False(store.HasKey("d"));
    }

    [Fact]
    public void MemoryPreferencesAreWhatTheHostStartsWith()
    {
        using var host = new HeadlessHost();
        Assert.IsType<MemoryPreferenceStore>(Services.Preferences);
        Services.Preferences.SetInt("k", 3);
        // A new host installs a fresh store in Services, so a key set under the first host is gone
        // although that host is not yet disposed.
        using var next = new HeadlessHost();
        Assert.False(Services.Preferences.HasKey("k"));
    }

    [Theory]
    [InlineData("/xdg/data", "/xdg/data/WordWheel")]
    [InlineData("relative/ignored", null)]
    [InlineData("", null)]
    public void DataFolderFollowsXdgAndFallsBackToTheHomeFolder(string xdg, string? expected)
    {
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block even when the assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            // Null clears an override left by another test; with one in force the variable would
            // not be consulted.
            DataFolder.Override(null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A null expectation stands for the home fallback. Just an absolute path counts:
            // "relative/ignored" and "" both give .local/share/WordWheel below the home folder.
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "WordWheel"), DataFolder.PersistentDataPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void DataFolderOverrideWinsAndIsMadeAbsolute()
    {
        DataFolder.Override(dir);
        Assert.Equal(Path.GetFullPath(dir), DataFolder.PersistentDataPath);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "save.dat"), "x");
        Assert.True(DataFolder.Exists("save.dat"));
        DataFolder.Override("relative-folder");
        Assert.True(Path.IsPathRooted(DataFolder.PersistentDataPath));
    }

    [Theory]
    [InlineData("levels/one.json", true)]
    [InlineData("../outside.txt", false)]
    [InlineData("/etc/passwd", false)]
    public void AssetsAreReadOnlyFromInsideTheAssetFolder(string path, bool readable)
    {
        // outside.txt exists beside the root, so "../outside.txt" is refused for where it leads.
        // The rooted row matters because Path.Combine drops the first part when the second is
        // rooted, so joining the paths is not enough to stay inside.
        Directory.CreateDirectory(Path.Combine(dir, "assets", "levels"));
        File.WriteAllText(Path.Combine(dir, "assets", "levels", "one.json"), "{}");
        File.WriteAllText(Path.Combine(dir, "outside.txt"), "secret");
        var store = new FolderAssetStore(Path.Combine(dir, "assets"));
        Assert.Equal(readable, store.ReadText(path) != null);
        Assert.Equal(readable, store.Exists(path));
    }

    [Fact]
    public void RandomRangeIsHalfOpenAndSeeded()
    {
        // Two sources with the same seed must agree at every draw. The 200 draws from Range(0, 3)
        // have to show 0, 1 and 2 and never 3, as the upper end is excluded. An empty range such
        // as (4, 4) returns its lower end and does not throw.
        var a = new SystemRandom(5);
        var b = new SystemRandom(5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var v = a.Range(0, 3);
            Assert.Equal(v, b.Range(0, 3));
            seen.Add(v);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.OrderBy(x => x));
        Assert.Equal(4, a.Range(4, 4));
    }
}

/// <summary>
/// Each row gives a system, a home folder and two environment values, and names the expected data
/// and log folders. A trailing slash is absorbed ("/state/" gives /state/WordWheel), relative or
/// empty values fall back to the home folder, and a network path counts as absolute on Windows.
/// </summary>
public class SystemFoldersTests
{
    private const string LinuxHome = "/home/ada";
    private const string WindowsHome = @"C:\Users\Ada";
    private const string MacHome = "/Users/ada";

    [Theory]
    [InlineData(DesktopSystem.Linux, LinuxHome, "", "", "/home/ada/.local/share/WordWheel", "/home/ada/.local/state/WordWheel")]
    [InlineData(DesktopSystem.Linux, LinuxHome, "/data", "/state/", "/data/WordWheel", "/state/WordWheel")]
    [InlineData(DesktopSystem.Linux, LinuxHome, "relative/data", "state", "/home/ada/.local/share/WordWheel", "/home/ada/.local/state/WordWheel")]
    [InlineData(DesktopSystem.Windows, WindowsHome, @"C:\Users\Ada\AppData\Roaming", @"C:\Users\Ada\AppData\Local", @"C:\Users\Ada\AppData\Roaming\WordWheel", @"C:\Users\Ada\AppData\Local\WordWheel\logs")]
    [InlineData(DesktopSystem.Windows, WindowsHome, "", "", @"C:\Users\Ada\AppData\Roaming\WordWheel", @"C:\Users\Ada\AppData\Local\WordWheel\logs")]
    [InlineData(DesktopSystem.Windows, WindowsHome, @"D:\Roaming", @"\\server\local", @"D:\Roaming\WordWheel", @"\\server\local\WordWheel\logs")]
    [InlineData(DesktopSystem.MacOS, MacHome, "/ignored", "/ignored", "/Users/ada/Library/Application Support/WordWheel", "/Users/ada/Library/Logs/WordWheel")]
    public void Each_system_keeps_data_and_logs_in_its_own_places(DesktopSystem system, string home, string data, string state, string wantData, string wantLogs)
    {
        // macOS is given the XDG values as well, so its row proves that they are ignored there.
        // Names outside the list return null, as an unset variable would.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" when system != DesktopSystem.Windows => data,
            "XDG_STATE_HOME" when system != DesktopSystem.Windows => state,
            "APPDATA" when system == DesktopSystem.Windows => data,
            "LOCALAPPDATA" when system == DesktopSystem.Windows => state,
            _ => null,
        };
        Assert.Equal(wantData, SystemFolders.Data(system, Env, home));
        Assert.Equal(wantLogs, SystemFolders.Logs(system, Env, home));
    }

    [Fact]
    public void A_data_folder_from_the_command_line_holds_the_logs_too()
    {
        // A folder given by the caller is made absolute and gets a "logs" subfolder; the rules for
        // the single systems play no part.
        Assert.Equal(Path.Combine(Path.GetFullPath("/tmp/run"), "logs"), SystemFolders.Logs("/tmp/run"));
    }
}
