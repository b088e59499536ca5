namespace WordWheel.Game.Play;

/// <summary>
/// The game controller's save slot: where the file is, reading it back, and writing the whole state, refused while the
/// state is partial (the wake-up did not finish) or when an unreadable file could not be moved aside.
/// </summary>
public sealed class ProgressSave
{
    /// <summary>The save file's cipher key as built into the game (32 ASCII characters: AES-256).</summary>
    public const string DefaultJsonKey = "Tq8vLm2xRp5wKd9zHc4nJb7sFg3yWe6u";

    /// <summary>Environment variable that, when set, gives the save key instead of the setting.</summary>
    public const string JsonKeyEnvironmentVariable = "WORDWHEEL_SAVE_KEY";

    /// <summary>File in the data folder that, when present, gives the save key (its first line).</summary>
    public const string JsonKeyFileName = "save.key";

    /// <summary>Save member of the daily puzzle's history, after the four members every save has.</summary>
    public const string DailySaveKey = "daily";

    /// <summary>Save member of the statistics, last.</summary>
    public const string StatsSaveKey = "stats";

    private readonly SaveFile saveFile = new();

    /// <summary>Why this session must not write the save file (an unreadable one could not be moved aside), or null.</summary>
    private string? saveWriteRefusal;

    private bool saveRefusalLogged;

    /// <summary>
    /// The save file's cipher key setting (16, 24 or 32 ASCII characters), kept by <see cref="GameContext"/>.
    /// Configuration overrides it: the environment variable <see cref="JsonKeyEnvironmentVariable"/>, else the file
    /// <see cref="JsonKeyFileName"/> in the data folder. A save can only be read back with the key that wrote it.
    /// </summary>
    public static string Key
    {
        get => GameContext.Current.SaveKey;
        set => GameContext.Current.SaveKey = value;
    }

    /// <summary>Set when the controller's wake-up ran to its end: only then does it hold the whole state.</summary>
    public bool WokeUp { get; set; }

    /// <summary>The data folder followed by "/{saveFileName}.dat"; a name that would leave the folder gives "save".</summary>
    public string PathOf(string saveFileName) => DataFolder.PersistentDataPath + "/" + saveFile.CheckedFileName(saveFileName) + ".dat";

    /// <summary>The saved state, or null (a fresh start) when there is none or it cannot be read.</summary>
    public SaveState? Read(string path) => SaveFile.Read(path, Key, out saveWriteRefusal);

    /// <summary>
    /// Writes the whole state to the save file; when anything fails the old file stays as it was. While the state is
    /// partial nothing is written (logged once).
    /// </summary>
    public void Write(Func<string> path, Func<SaveState> state)
    {
        var refusal = saveWriteRefusal ?? (WokeUp ? null : "the controller did not finish waking up");
        if (refusal != null)
        {
            if (!saveRefusalLogged) Log.Error("[GameController] The save file is not written: " + refusal);
            saveRefusalLogged = true;
            return;
        }
        SaveFile.Write(path(), state(), Key);
    }
}
