/*
 * Checks how progress reaches disk and comes back: when the encrypted save is written, what it
 * holds, and what happens when the file, the key or the file name is unusable. Scene tests build a
 * GameScene on a temporary data folder, play through its game and wheel, and call
 * EngineLoop.Pause(true) to force a write. They then decrypt the file or open another scene on the
 * same folder to see what was loaded. JSON_KEY and the key's environment variable are shared by
 * the whole process, so a test that changes them relies on their being put back. JsonWriterTests
 * covers the JSON text itself.
 */
using System.Text;
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Save;

public class SaveFileTests
{
    /// <summary>
    /// Member order and the lack of whitespace matter here, because the decrypted file is compared
    /// with this text as a whole.
    /// </summary>
    private const string FreshText = "{\"levels\":[],\"coins\":100,\"game_points\":0,\"num_levels_till_ad_shown\":0}";

    /// <summary>
    /// Takes whatever key JSON_KEY holds at the time of the call, so tests that switch keys pass
    /// one to Rijndael directly.
    /// </summary>
    private static string Decrypt(string path) => new Rijndael().Decrypt(File.ReadAllBytes(path), GameController.JSON_KEY);

    [Fact]
    public void AFreshInstallationSavesThe70ByteDocumentAsAn80ByteFile()
    {
        using var scene = new GameScene(Catalogue(new[] { 1 }));
        Assert.False(File.Exists(scene.SavePath));

        EngineLoop.Pause(false);
        Assert.False(File.Exists(scene.SavePath)); // resuming writes nothing
        EngineLoop.Pause(true);

        // 70 bytes fill four 16-byte blocks (64) and leave 6, which padding brings up to a fifth
        // block: 80.
        Assert.Equal(70, Encoding.UTF8.GetByteCount(FreshText));
        Assert.Equal(80, new FileInfo(scene.SavePath).Length);
        Assert.Equal(FreshText, Decrypt(scene.SavePath));
        Assert.Equal(scene.dataDir + "/save.dat", scene.game.SaveFilePath);
        // A finished save may leave no temporary file in the data folder.
        Assert.Empty(Directory.GetFiles(scene.dataDir, "*.tmp"));
    }

    [Theory]
    [InlineData(false)] // the engine shuts down: the window closes, Ctrl+C, SIGTERM
    [InlineData(true)]  // another scene replaces the main scene
    public void DestroyingTheControllerWritesTheSave(bool otherScene)
    {
        using var scene = new GameScene(Catalogue(new[] { 2 }));
        scene.game.StartLevel(0, 0, 0);
        scene.wheel.Spell("at");
        // One unit given is worth 10 coins, which takes the fresh 100 to the 110 expected below.
        scene.game.GiveCoins(1);
        // Playing alone writes nothing, so the file read at the end can only come from destroying
        // the controller.
        Assert.False(File.Exists(scene.SavePath));

        if (otherScene)
        {
            // The replacement scene holds just an empty object and no controller of its own that
            // could write a save.
            SceneManager.Register("Elsewhere", () => _ = new SceneObject("empty"));
            SceneManager.LoadSceneNow("Elsewhere");
        }
        else
        {
            EngineLoop.Shutdown();
        }

        var text = Decrypt(scene.SavePath);
        Assert.Contains("\"found_words\":[\"at\"]", text);
        Assert.Contains("\"coins\":110", text);
    }

    /// <summary>
    /// Padding always adds at least one byte: 31 bytes become 32, but 32 already fill two blocks
    /// and gain a whole third one, 48.
    /// </summary>
    [Theory]
    [InlineData(31, 32)]
    [InlineData(32, 48)]
    [InlineData(1, 16)]
    [InlineData(16, 32)]
    public void CipherTextIsPaddedToWholeBlocks(int plainBytes, int cipherBytes)
    {
        using var host = new HeadlessHost();
        var bytes = new Rijndael().Encrypt(new string('x', plainBytes), GameController.JSON_KEY)!;
        Assert.Equal(cipherBytes, bytes.Length);
        Assert.Equal(new string('x', plainBytes), new Rijndael().Decrypt(bytes, GameController.JSON_KEY));
    }

    [Fact]
    public void NonAsciiTextIsStoredAsUtf8()
    {
        using var host = new HeadlessHost();
        // The text has 15 characters but 20 UTF-8 bytes, so it needs 32 bytes of cipher text; one
        // byte per character would have fitted into 16.
        var text = "{\"id\":\"ёж-ğüş\"}";
        var bytes = new Rijndael().Encrypt(text, GameController.JSON_KEY)!;
        Assert.Equal((Encoding.UTF8.GetByteCount(text) / 16 + 1) * 16, bytes.Length);
        Assert.Equal(text, new Rijndael().Decrypt(bytes, GameController.JSON_KEY));
    }

    /// <summary>
    /// 16 characters select AES-128 and 24 select AES-192. Five fit no AES key size, so Encrypt
    /// returns null and logs one error instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef", true)]
    [InlineData("0123456789abcdef01234567", true)]
    [InlineData("short", false)]
    public void TheKeyLengthPicksTheCipherOrFailsWithALogLine(string key, bool works)
    {
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        var bytes = new Rijndael().Encrypt("hello", key);
        Assert.Equal(works, bytes != null);
        Assert.Equal(works ? 0 : 1, capture.Messages(LogLevel.Error).Count(m => m.StartsWith("Error: ", StringComparison.Ordinal)));
        // Neither the key nor the plain text may reach the log. As one key is the word "short",
        // the error message cannot use that word either.
        Assert.DoesNotContain(capture.Entries, e => e.Message.Contains(key, StringComparison.Ordinal) || e.Message.Contains("hello", StringComparison.Ordinal));
    }

    /// <summary>
    /// The texts cover the padding cases: less than a block, exactly 16 bytes, multi-byte
    /// characters, and 1000 bytes, which leave 8 over after 62 blocks and so take 1008.
    /// </summary>
    public static TheoryData<string, string> SavesOfEveryKeySize => new()
    {
        { "{\"levels\":[],\"coins\":100}", GameController.DefaultJsonKey },
        { "x", "0123456789abcdef" },
        { "exactly sixteen!", "0123456789abcdef01234567" },
        { "{\"id\":\"oʻgʻil-ёж-ğüş-İı\",\"found_words\":[\"кот\"]}", "0123456789abcdef0123456789abcdef" },
        { new string('z', 1000), GameController.DefaultJsonKey },
    };

    /// <summary>
    /// Saves written before stay readable and read the same way: the bytes are those of the platform's own AES-CBC
    /// with PKCS#7 padding, both ways.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavesOfEveryKeySize))]
    public void TheCipherIsByteForByteThePlatformsAes(string text, string key)
    {
        using var host = new HeadlessHost();
        var iv = Encoding.ASCII.GetBytes(Rijndael.JSON_IV);
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        var platform = aes.EncryptCbc(Encoding.UTF8.GetBytes(text), iv, System.Security.Cryptography.PaddingMode.PKCS7);

        // Each direction is compared with the platform separately, since a mistake shared by
        // Encrypt and Decrypt would survive a plain round trip.
        Assert.Equal(platform, new Rijndael().Encrypt(text, key));
        Assert.Equal(text, new Rijndael().Decrypt(platform, key));
    }

    /// <summary>
    /// Neither input holds a complete block. Callers get an empty string rather than null or an
    /// exception, and the log gets exactly one error.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    public void DecryptionFailuresGiveTheEmptyText(byte[] soup)
    {
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        Assert.Equal("", new Rijndael().Decrypt(soup, GameController.JSON_KEY));
        Assert.StartsWith("Error: ", Assert.Single(capture.Messages(LogLevel.Error)));
    }

    [Fact]
    public void SavingAndLoadingGivesEverythingBackInOrder()
    {
        // A delegate, so that each scene gets newly built packs and the second can know the
        // progress only from the file.
        var packs = () => OneCategory(List("уровень-1", "кот", "кот", "ток"), List("seviye-ğ", "aşk", "aşk", "kaş"), Simple("third"));
        string dir;
        // The folder is made here and passed in because it has to outlive the first scene; the
        // finally block below removes it.
        using (var first = new GameScene(packs(), "кто\nşak\n", dataDir: Directory.CreateTempSubdirectory("wordwheel-logic-").FullName))
        {
            dir = first.dataDir;
            // Levels are started in the order 1, 0, 2, so that the order of the saved records
            // differs from that of the catalogue.
            first.game.StartLevel(0, 0, 1);
            // This word is in the word file but not among the level's words, so it counts as an
            // extra word and is still listed as found.
            first.wheel.Spell("şak");
            first.wheel.Spell("aşk");
            first.game.StartLevel(0, 0, 0);
            first.wheel.Spell("кот");
            // "кот" is already found, so the hint goes to "ток" and opens its first letter.
            first.game.ShowHint();
            first.game.GiveCoins(7);
            first.game.StartLevel(0, 0, 2);
            first.wheel.Spell("cat");
            first.wheel.Spell("at");
            EngineLoop.Pause(true);
            Assert.Equal(6, first.game.GamePoints); // 3 letters × round(√3)
        }

        try
        {
            using var second = new GameScene(packs(), dataDir: dir);
            var game = second.game;
            // The fresh 100, less 25 for the hint, plus 7 units of 10 coins: 145.
            Assert.Equal(100 - 25 + 70, game.Coins);
            Assert.Equal(6, game.GamePoints);
            // The counter starts at 0 and goes down by one for each of the three levels started.
            Assert.Equal(-3, game.NumLevelsTillAdShows);
            // Records keep the order in which the levels were first started.
            Assert.Equal(new[] { "seviye-ğ", "уровень-1", "third" }, game.levelSaveDatas.Keys);
            var tr = game.levelSaveDatas["seviye-ğ"];
            Assert.Equal(new[] { "şak", "aşk" }, tr.foundWords);
            Assert.Equal(1, tr.extraWords);
            var ru = game.levelSaveDatas["уровень-1"];
            Assert.Equal(new[] { "кот" }, ru.foundWords);
            Assert.Equal(new[] { true, false, false }, ru.hintIndicesUsed["ток"]);
            Assert.True(game.levelSaveDatas["third"].completed);
            // Only the level at index 2 is completed, so the first one is still the next to play.
            Assert.Equal(0, game.NextLevelIndex);
            Assert.Contains("coins.Set 145", second.log.Calls); // the display shows the loaded balance
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheLaterOfTwoRecordsWithTheSameIdWinsInTheFirstOnesPlace()
    {
        var dir = Directory.CreateTempSubdirectory("wordwheel-logic-").FullName;
        try
        {
            // Mixes valid records with a repeated id, a bare number, a record without an id, coins
            // given as text and points with a fraction. None of these makes the whole save
            // unreadable.
            var text = "{\"levels\":[{\"id\":\"a\",\"data\":{\"extra_words\":1}},{\"id\":\"b\",\"data\":{}},{\"id\":\"a\",\"data\":{\"extra_words\":2}},7,{\"data\":{}}],\"coins\":\"12\",\"game_points\":1.5}";
            File.WriteAllBytes(Path.Combine(dir, "save.dat"), new Rijndael().Encrypt(text, GameController.JSON_KEY)!);

            using var scene = new GameScene(Catalogue(new[] { 1 }), dataDir: dir);

            // The second "a" replaces the first without moving behind "b", the 7 is dropped, and
            // the record without an id is kept under the empty string.
            Assert.Equal(new[] { "a", "b", "" }, scene.game.levelSaveDatas.Keys);
            Assert.Equal(2, scene.game.levelSaveDatas["a"].extraWords);
            // Coins written as the text "12" are accepted, while the fractional 1.5 and the
            // missing ad counter both become 0.
            Assert.Equal((12, 0, 0), (scene.game.Coins, scene.game.GamePoints, scene.game.NumLevelsTillAdShows));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The first rows fail at different stages: decryption, parsing, and the shape of the parsed
    /// value. Rows meant to decrypt use DefaultJsonKey, because JSON_KEY can be changed by other
    /// tests while this data must match the key a scene starts with.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty file", Array.Empty<byte>() },
        { "not whole blocks", new byte[] { 1, 2, 3, 4, 5 } },
        { "other key", new Rijndael().Encrypt(FreshText, "0123456789abcdef0123456789abcdef")! },
        { "not JSON", new Rijndael().Encrypt("levels: none", GameController.DefaultJsonKey)! },
        { "not an object", new Rijndael().Encrypt("[1,2]", GameController.DefaultJsonKey)! },
        // Progress that parses but holds a value that cannot be read: nothing of it is applied, all of it is kept.
        { "lone surrogate in an id", Encrypted(ProgressWith("\"id\":\"late\\ud800\"")) },
        { "lone surrogate in a found word", Encrypted(ProgressWith("\"id\":\"late\",\"data\":{\"found_words\":[\"\\udbff\"]}")) },
        { "lone surrogate in a hint key", Encrypted(ProgressWith("\"id\":\"late\",\"data\":{\"hint_indices\":[{\"key\":\"\\udc00\",\"value\":[true]}]}")) },
        { "lone surrogate in a member name", Encrypted(ProgressWith("\"id\":\"late\",\"\\ud800\":1")) },
    };

    private static byte[] Encrypted(string text) => new Rijndael().Encrypt(text, GameController.DefaultJsonKey)!;

    /// <summary>A save with 500 coins and twelve completed levels, then one more record with <paramref name="last"/> in it.</summary>
    private static string ProgressWith(string last)
    {
        // The broken record comes after twelve good ones, so a loader that applied records while
        // still reading would leave some of them behind and fail the check for an empty
        // collection.
        var records = Enumerable.Range(0, 12).Select(i => "{\"id\":\"done" + i + "\",\"data\":{\"completed\":true}}");
        return "{\"levels\":[" + string.Join(",", records) + ",{" + last + "}],\"coins\":500,\"game_points\":40,\"num_levels_till_ad_shown\":2}";
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AnUnreadableSaveIsMovedAsideAndAFreshGameStarts(string because, byte[] content)
    {
        var dir = Directory.CreateTempSubdirectory("wordwheel-logic-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(dir, "save.dat"), content);
            // The capture has to be open before the scene is built, because that is when the save
            // is loaded and the error logged.
            using var capture = Log.Capture();
            using (var scene = new GameScene(Catalogue(new[] { 1 }), dataDir: dir))
            {
                Assert.Equal(100, scene.game.Coins);
                Assert.Empty(scene.game.levelSaveDatas);
                Assert.Equal(content, File.ReadAllBytes(Path.Combine(dir, "save.dat.bad")));
                // The bad file is moved, not copied, so the normal path stays free until the next
                // write.
                Assert.False(File.Exists(scene.SavePath), because);
                Assert.Single(capture.Messages(LogLevel.Error), m => m.StartsWith("[GameController] The save file", StringComparison.Ordinal));
                scene.game.StartLevel(0, 0, 0);
                EngineLoop.Pause(true);
            }
            Assert.True(File.Exists(Path.Combine(dir, "save.dat")));
            // Saving the fresh game must not touch the copy set aside, which may be the player's
            // only progress.
            Assert.Equal(content, File.ReadAllBytes(Path.Combine(dir, "save.dat.bad")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ASecondUnreadableSaveDoesNotReplaceTheOneKeptAside()
    {
        var dir = Directory.CreateTempSubdirectory("wordwheel-logic-").FullName;
        // Remembered so that the third run can read under the first run's key again, and so that
        // the kept file can be decrypted at the end.
        var saved = GameController.JSON_KEY;
        try
        {
            using (var first = new GameScene(Catalogue(new[] { 1 }), dataDir: dir))
            {
                first.game.GiveCoins(1);
                EngineLoop.Pause(true);
            }
            // The bytes of the real progress, 110 coins, which must come through both later runs
            // unchanged.
            var progress = File.ReadAllBytes(Path.Combine(dir, "save.dat"));

            // A run under another key cannot read the save, keeps it aside and writes its own fresh game ...
            GameController.JSON_KEY = "0123456789abcdef";
            using (var other = new GameScene(Catalogue(new[] { 1 }), dataDir: dir))
            {
                Assert.Equal(100, other.game.Coins);
                EngineLoop.Pause(true);
            }

            // ... which the next run under the right key cannot read either: it goes aside under a new name.
            GameController.JSON_KEY = saved;
            using (var again = new GameScene(Catalogue(new[] { 1 }), dataDir: dir))
            {
                Assert.Equal(100, again.game.Coins);
                again.game.StartLevel(0, 0, 0);
                Assert.NotNull(again.game.CurrentActiveLevel);
            }
            // The name save.dat.bad was taken by the second run, so the third run's unreadable
            // file gets the suffix .2 and the first stays as it was.
            Assert.Equal(progress, File.ReadAllBytes(Path.Combine(dir, "save.dat.bad")));
            Assert.Contains("\"coins\":110", new Rijndael().Decrypt(File.ReadAllBytes(Path.Combine(dir, "save.dat.bad")), saved));
            Assert.True(File.Exists(Path.Combine(dir, "save.dat.bad.2")));
        }
        finally
        {
            // The key goes back to the default with the rest of the game's state after the test (FreshState).
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The keys fail by being too short (5), too long (34) and not ASCII. Unlike a well-formed but
    /// different key, such a key must not cause the save to be moved aside, so correcting the
    /// setting brings the progress back.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("0123456789abcdef0123456789abcdefXX")]
    [InlineData("ключ-ключ-ключ-ключ-ключ-ключ-кл")] // 32 characters, but not ASCII
    public void AnUnusableConfiguredKeyLeavesTheSaveFileAlone(string key)
    {
        var dir = Directory.CreateTempSubdirectory("wordwheel-logic-").FullName;
        try
        {
            using (var first = new GameScene(Catalogue(new[] { 1 }), dataDir: dir))
            {
                first.game.GiveCoins(1);
                EngineLoop.Pause(true);
            }
            var progress = File.ReadAllBytes(Path.Combine(dir, "save.dat"));

            // Set only after the first scene has written its save under the usual key; the next
            // scene picks the variable up as it starts.
            Environment.SetEnvironmentVariable(GameController.JsonKeyEnvironmentVariable, key);
            using (var capture = Log.Capture())
            using (var misconfigured = new GameScene(Catalogue(new[] { 1 }), dataDir: dir))
            {
                Assert.Equal(100, misconfigured.game.Coins); // the game goes on, fresh
                misconfigured.game.StartLevel(0, 0, 0);
                misconfigured.wheel.Spell("at");
                EngineLoop.Pause(true);
                Assert.NotEmpty(capture.Messages(LogLevel.Error));
                Assert.DoesNotContain(capture.Entries, e => e.Message.Contains(key, StringComparison.Ordinal));
            }
            // Checked once the misconfigured scene is disposed, so a write during its destruction
            // would be noticed as well.
            Assert.Equal(progress, File.ReadAllBytes(Path.Combine(dir, "save.dat")));
            Assert.False(File.Exists(Path.Combine(dir, "save.dat.bad")));

            // The variable has to be cleared before the next scene is built, or that scene would
            // start with the unusable key too. The finally block repeats this in case an assertion
            // fails earlier.
            Environment.SetEnvironmentVariable(GameController.JsonKeyEnvironmentVariable, null);
            using var mended = new GameScene(Catalogue(new[] { 1 }), dataDir: dir);
            Assert.Equal(110, mended.game.Coins);
        }
        finally
        {
            Environment.SetEnvironmentVariable(GameController.JsonKeyEnvironmentVariable, null);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AFailedWriteKeepsThePreviousFile()
    {
        using var scene = new GameScene(Catalogue(new[] { 1 }));
        EngineLoop.Pause(true);
        var before = File.ReadAllBytes(scene.SavePath);
        scene.game.GiveCoins(1);
        var outside = Path.Combine(Path.GetTempPath(), "wordwheel-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "not the save");
        // Moves the real save out of the way so that a link can take its name; it is put back
        // further down.
        File.Move(scene.SavePath, scene.SavePath + ".kept");
        File.CreateSymbolicLink(scene.SavePath, outside); // a link out of the data folder is never written through
        using var capture = Log.Capture();

        EngineLoop.Pause(true);

        Assert.Equal("not the save", File.ReadAllText(outside));
        Assert.Contains("leads outside its folder", Assert.Single(capture.Messages(LogLevel.Error)));
        // Deleting a symbolic link removes the link and not its target, which is why the outside
        // file needs a deletion of its own.
        File.Delete(scene.SavePath);
        File.Delete(outside);
        File.Move(scene.SavePath + ".kept", scene.SavePath);
        Assert.Equal(before, File.ReadAllBytes(scene.SavePath));
        // The refused write does not switch saving off: once the path is an ordinary file again,
        // the coins given earlier are stored.
        EngineLoop.Pause(true);
        Assert.Contains("\"coins\":110", Decrypt(scene.SavePath));
    }

    /// <summary>
    /// Opening a named pipe for writing blocks until a reader appears, so a save that simply opened
    /// an existing .tmp path could hang the game.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    [InlineData("file")]
    public async Task ATemporaryFileLeftBesideTheSaveIsNeverOpenedNorInTheWay(string kind)
    {
        using var scene = new GameScene(Catalogue(new[] { 1 }));
        EngineLoop.Pause(true);
        scene.game.GiveCoins(1);
        var stale = scene.SavePath + ".tmp";
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(stale); break;
            // 0x1B6 is octal 666, read and write for everyone before the umask; C# has no octal
            // literals.
            case "named pipe": Assert.Equal(0, mkfifo(stale, 0x1B6)); break;
            case "file": File.WriteAllText(stale, "half a save"); break;
        }

        // Runs on another thread so that a blocked save shows up as a timeout and a failed test
        // instead of hanging the run.
        var save = Task.Run(() => EngineLoop.Pause(true));
        if (await Task.WhenAny(save, Task.Delay(TimeSpan.FromSeconds(20))) != save)
        {
            using (new FileStream(stale, FileMode.Open, FileAccess.Read)) { } // frees the stuck writer
            Assert.Fail("the save blocked on " + stale);
        }

        Assert.Contains("\"coins\":110", Decrypt(scene.SavePath));
        // A stale regular file is gone after the save, while a folder or a pipe of that name is
        // left where it is.
        Assert.Equal(kind != "file", SafeFile.AnythingAt(stale));
    }

    /// <summary>
    /// Creates a named pipe through the C library and returns 0 on success, so these tests need a
    /// Unix-like system.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public void AFailedEncryptionKeepsThePreviousFile()
    {
        using var scene = new GameScene(Catalogue(new[] { 1 }));
        EngineLoop.Pause(true);
        var before = File.ReadAllBytes(scene.SavePath);
        // The key goes back to the default after the test (FreshState).
        GameController.JSON_KEY = "bad";
        scene.game.GiveCoins(1);
        EngineLoop.Pause(true);
        Assert.Equal(before, File.ReadAllBytes(scene.SavePath));
    }

    /// <summary>
    /// Parent references, both kinds of separator and an empty name are refused. The controller
    /// logs one error and falls back to "save", so the game still saves inside its data folder.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/save")]
    [InlineData("sub\\save")]
    [InlineData("..")]
    [InlineData("")]
    public void ASaveFileNameThatLeavesTheFolderIsRefused(string name)
    {
        using var capture = Log.Capture();
        // The configure callback changes the controller before it works out its save path, so the
        // name is judged during start-up and the capture must already be open.
        using var scene = new GameScene(Catalogue(new[] { 1 }), configure: g => g.saveFileName = name);
        Assert.Equal(scene.dataDir + "/save.dat", scene.game.SaveFilePath);
        EngineLoop.Pause(true);
        Assert.True(File.Exists(scene.SavePath));
        Assert.Single(capture.Messages(LogLevel.Error), m => m.Contains("not a plain file name", StringComparison.Ordinal));
    }

    [Fact]
    public void AnotherPlainSaveFileNameIsUsed()
    {
        // The setting holds the name without its extension; ".dat" is appended, giving slot2.dat.
        using var scene = new GameScene(Catalogue(new[] { 1 }), configure: g => g.saveFileName = "slot2");
        EngineLoop.Pause(true);
        Assert.True(File.Exists(Path.Combine(scene.dataDir, "slot2.dat")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheKeyCanComeFromConfigurationAndIsNeverLogged(bool fromEnvironment)
    {
        const string key = "abcdefghijklmnopqrstuvwxyz012345";
        var dir = Directory.CreateTempSubdirectory("wordwheel-logic-").FullName;
        // The key has to be in place before the first scene starts. The file variant ends in a
        // line break, which must be stripped: the 32 characters alone are what decrypts the save
        // below.
        if (fromEnvironment) Environment.SetEnvironmentVariable(GameController.JsonKeyEnvironmentVariable, key);
        else File.WriteAllText(Path.Combine(dir, GameController.JsonKeyFileName), key + "\n");
        try
        {
            using var capture = Log.Capture();
            using (var scene = new GameScene(Catalogue(new[] { 1 }), dataDir: dir))
            {
                scene.game.GiveCoins(2);
                EngineLoop.Pause(true);
                // The default key must fail here, which proves that the configured one was really
                // used. The error this logs falls under the log check at the end of the test as
                // well.
                Assert.Equal("", new Rijndael().Decrypt(File.ReadAllBytes(scene.SavePath), GameController.DefaultJsonKey));
                Assert.Contains("\"coins\":120", new Rijndael().Decrypt(File.ReadAllBytes(scene.SavePath), key));
            }
            // A second scene finds the key by itself, so reading uses the same configuration as
            // writing.
            using (var again = new GameScene(Catalogue(new[] { 1 }), dataDir: dir))
            {
                Assert.Equal(120, again.game.Coins);
            }
            Assert.DoesNotContain(capture.Entries, e => e.Message.Contains(key, StringComparison.Ordinal) || e.Message.Contains("coins", StringComparison.Ordinal));
        }
        finally
        {
            Environment.SetEnvironmentVariable(GameController.JsonKeyEnvironmentVariable, null);
            Directory.Delete(dir, true);
        }
    }
}

public class JsonWriterTests
{
    /// <summary>
    /// Expected texts keep dictionary entries in insertion order ("b" before "a"), leave non-ASCII
    /// letters as they are, and escape quotes, backslashes and control characters in keys as well
    /// as in values.
    /// </summary>
    public static TheoryData<object, string> Values => new()
    {
        { new Dictionary<string, object>(), "{}" },
        { new List<object>(), "[]" },
        { new List<bool> { true, false }, "[true,false]" },
        { new List<int> { 0, -5, 351 }, "[0,-5,351]" },
        { -42, "-42" },
        { "ёжик ğ", "\"ёжик ğ\"" },
        { new Dictionary<string, object> { ["b"] = 1, ["a"] = new List<object> { "x", true, new List<string> { "y" } } }, "{\"b\":1,\"a\":[\"x\",true,[\"y\"]]}" },
        { "say \"hi\"\\ \n\t\u0001", "\"say \\\"hi\\\"\\\\ \\n\\t\\u0001\"" },
        { new Dictionary<string, object> { ["k\"ey"] = "v" }, "{\"k\\\"ey\":\"v\"}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesAreWrittenWithoutWhitespace(object value, string json)
    {
        Assert.Equal(json, Utilities.ConvertToJsonString(value));
    }

    [Fact]
    public void QuoteEscapesWrapKeysAndTexts()
    {
        // With the second argument true, every quote that delimits a key or text gets a backslash
        // before it, so the result can be placed inside another string literal.
        Assert.Equal("{\\\"k\\\":\\\"v\\\"}", Utilities.ConvertToJsonString(new Dictionary<string, object> { ["k"] = "v" }, true));
    }

    [Fact]
    public void AnIdWithAQuoteSurvivesASaveAndLoad()
    {
        // The id is odd"id\x once C# has read it. The level document below spells the same id with
        // JSON escapes, and the assertion on levelData.Id confirms that the two agree.
        const string id = "odd\"id\\x";
        using var scene = new GameScene(OneCategory("{\"id\":\"odd\\\"id\\\\x\",\"type\":1,\"letters\":\"tac\",\"words\":[{\"word\":\"cat\"},{\"word\":\"at\"}]}"));
        scene.game.StartLevel(0, 0, 0);
        scene.wheel.Spell("at");
        Assert.Equal(id, scene.Level.levelData.Id);
        EngineLoop.Pause(true);
        // Removes the first scene's objects before another controller starts, as the first scene
        // is not disposed until the end of the test.
        World.Clear();

        // This catalogue has no level with the odd id, so the record can come only from the save
        // and is kept although no level matches it.
        using var again = new GameScene(OneCategory(List("x", "tac", "cat")), dataDir: scene.dataDir);
        Assert.Equal(new[] { "at" }, again.game.GetLevelSaveData(id)?.foundWords);
    }
}
