/*
 * Puts unusual or unreadable things where the game expects its save, levels, catalogue or link
 * settings, and checks that start-up goes on and reports the problem in the log. Save tests use
 * the per-test folder dir as the data folder, with Progress supplying a genuine save of 110 coins
 * to tell loaded progress from a fresh 100. Content tests feed the loaders text with lone
 * surrogates or NUL characters, either through a scene or directly under a HeadlessHost. Dispose
 * removes the folder and the outside file after each test.
 */
using System.Runtime.InteropServices;
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Save;

/// <summary>Whatever is on disk in place of the save or the content, the game starts, blocks on nothing and loses no progress.</summary>
public sealed class UnreadableFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and
    /// outside path.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("wordwheel-unreadable-").FullName;
    /// <summary>
    /// Lies beside dir and not in it, so a link to it leads out of the data folder. Only the tests
    /// that need the file create it.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "wordwheel-outside-" + Guid.NewGuid().ToString("N") + ".dat");

    public void Dispose()
    {
        Directory.Delete(dir, true);
        if (File.Exists(outside)) File.Delete(outside);
    }

    private string SavePath => Path.Combine(dir, "save.dat");

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>A save of 110 coins written by the game into <paramref name="folder"/>.</summary>
    private static byte[] Progress(string folder)
    {
        // The scene is closed before the file is read, so the caller gets the final bytes and the
        // folder is free for another scene.
        using (var scene = new GameScene(Catalogue(new[] { 1 }), dataDir: folder))
        {
            scene.game.GiveCoins(1);
            EngineLoop.Pause(true);
        }
        return File.ReadAllBytes(Path.Combine(folder, "save.dat"));
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to a device")]
    [InlineData("link outside the data folder")]
    [InlineData("folder")]
    [InlineData("link to a folder")]
    public async Task ASaveThatIsNotARegularFileInTheDataFolderIsSetAsideWithoutBlocking(string kind)
    {
        var elsewhere = Directory.CreateTempSubdirectory("wordwheel-elsewhere-").FullName;
        try
        {
            // The link's target is a valid save of 110 coins, so the 100 expected below shows that
            // it was refused for where it lies and not for what it holds.
            File.WriteAllBytes(outside, Progress(elsewhere));
            switch (kind)
            {
                case "named pipe": Assert.Equal(0, mkfifo(SavePath, 0x1B6)); break;
                // Reading this device never reaches an end, so a loader that followed the link
                // would not return.
                case "link to a device": File.CreateSymbolicLink(SavePath, "/dev/zero"); break;
                case "link outside the data folder": File.CreateSymbolicLink(SavePath, outside); break;
                case "folder": Directory.CreateDirectory(SavePath); break;
                case "link to a folder": Directory.CreateSymbolicLink(SavePath, elsewhere); break;
            }
            var before = File.ReadAllBytes(outside);
            using var capture = Log.Capture();

            // Start-up runs on another thread because opening a pipe for reading waits for a
            // writer; a loader that did so is caught by the timeout.
            var woke = Task.Run(() =>
            {
                using var scene = new GameScene(Catalogue(new[] { 1 }), dataDir: dir);
                Assert.Equal(100, scene.game.Coins);
                Assert.Empty(scene.game.levelSaveDatas);
                EngineLoop.Pause(true);
            });
            if (await Task.WhenAny(woke, Task.Delay(TimeSpan.FromSeconds(30))) != woke)
            {
                using (new FileStream(SavePath, FileMode.Open, FileAccess.Write)) { } // frees the stuck reader
                Assert.Fail("starting blocked on the save file");
            }
            // Awaiting the finished task again rethrows any assertion that failed inside it;
            // WhenAny alone would hide that.
            await woke;

            var error = Assert.Single(capture.Messages(LogLevel.Error));
            Assert.StartsWith("[GameController] The save file ", error);
            Assert.Contains("moved to save.dat.bad", error);
            // AnythingAt is used because the thing set aside may be a pipe, a folder or a link,
            // none of which has to count as an existing file.
            Assert.True(SafeFile.AnythingAt(SavePath + ".bad"));
            Assert.True(SafeFile.IsReadableFile(SavePath, dir), "the fresh game was not saved");
            Assert.Equal(before, File.ReadAllBytes(outside)); // a link's target is never written
        }
        finally
        {
            Directory.Delete(elsewhere, true);
        }
    }

    [Fact]
    public void ASaveLinkedToAFileInsideTheDataFolderIsRead()
    {
        // Progress runs first and leaves its own save.dat in the folder, which is why that file is
        // deleted before the link can take its name.
        File.WriteAllBytes(Path.Combine(dir, "kept.dat"), Progress(dir));
        File.Delete(SavePath);
        File.CreateSymbolicLink(SavePath, Path.Combine(dir, "kept.dat"));

        using var scene = new GameScene(Catalogue(new[] { 1 }), dataDir: dir);
        Assert.Equal(110, scene.game.Coins);
    }

    /// <summary>A word file whose reading throws, so that the controller's wake-up stops after the save was read.</summary>
    private sealed class FailingAssetStore : IAssetStore
    {
        public bool Exists(string path) => true;
        public string? ReadText(string path) => throw new InvalidOperationException("disk on fire");
    }

    [Fact]
    public void AControllerWhoseWakeUpFailedNeverWritesTheSave()
    {
        var progress = Progress(dir);
        using var capture = Log.Capture();
        // The callback swaps in the failing store before the controller wakes, so the exception
        // strikes when the word file is read.
        using (var scene = new GameScene(Catalogue(new[] { 1 }), dataDir: dir, configure: g =>
        {
            Services.Assets = new FailingAssetStore();
            g.wordFile = TextAsset.FromAssets("words/en.txt");
        }))
        {
            // 110 proves that the save had been read before the failure, so the controller held
            // real progress when its wake-up broke off.
            Assert.Equal(110, scene.game.Coins);
            scene.game.GiveCoins(1);
            // Two pauses but one expected error: the refusal to write is reported once and not on
            // each attempt.
            EngineLoop.Pause(true);
            EngineLoop.Pause(true);
        }
        // Compared after the scene is disposed, so destroying the controller must not write
        // either. The coins given above would have changed these bytes.
        Assert.Equal(progress, File.ReadAllBytes(SavePath));
        Assert.Single(capture.Messages(LogLevel.Error), m => m.StartsWith("[GameController] The save file is not written", StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelThatCannotBeReadIsLeftOutAndTheNextLevelFollowsTheProgress()
    {
        // The third id contains a lone surrogate as a JSON escape: the document parses, but the id
        // cannot become a string.
        var levels = OneCategory(Simple("a"), Simple("b"), List("c\\ud800", "tac", "cat"), Simple("d"), Simple("e"));
        using (var first = new GameScene(levels, dataDir: dir))
        {
            first.game.StartLevel(0, 0, 0);
            first.wheel.Spell("cat");
            first.wheel.Spell("at");
            first.game.StartLevel(0, 0, 1);
            first.wheel.Spell("cat");
            first.wheel.Spell("at");
            EngineLoop.Pause(true);
        }

        // Opened after the first scene is gone, so the single error counted below belongs to the
        // second scene alone.
        using var capture = Log.Capture();
        using var scene = new GameScene(OneCategory(Simple("a"), Simple("b"), List("c\\ud800", "tac", "cat"), Simple("d"), Simple("e")), dataDir: dir);
        // Indices 0 and 1 are completed and 2 is not playable, which leaves 3.
        Assert.Equal(3, scene.game.NextLevelIndex); // "d": the unreadable level is skipped, the two completed ones stay
        Assert.False(scene.game.GetLevelData(0, 0, 2)!.IsPlayable);
        Assert.Single(capture.Messages(LogLevel.Error), m => m.StartsWith("[LevelData] Level ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The bad escape sits in a pack name, a level path and a member name in turn. Each one rejects
    /// the whole catalogue, with an empty result and no exception.
    /// </summary>
    [Theory]
    [InlineData("{\"packs\":[{\"packName\":\"\\ud800\",\"categories\":[]}]}")]
    [InlineData("{\"packs\":[{\"categories\":[{\"displayName\":\"x\",\"levelFiles\":[\"\\udfff\"]}]}]}")]
    [InlineData("{\"\\ud800\":[]}")]
    public void ACatalogueThatCannotBeReadGivesNoPacksAndOneError(string text)
    {
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        Assert.Empty(CatalogueLoader.Parse(text, "catalogue.json"));
        Assert.StartsWith("[CatalogueLoader] Catalogue catalogue.json ", Assert.Single(capture.Messages(LogLevel.Error)));
    }

    [Fact]
    public void ALevelPathWithANulIsAMissingEntryAndTheOthersStay()
    {
        using var host = new HeadlessHost();
        Directory.CreateDirectory(Path.Combine(dir, "assets", "levels"));
        File.WriteAllText(Path.Combine(dir, "assets", "levels", "1.json"), Simple("one"));
        Services.Assets = new FolderAssetStore(Path.Combine(dir, "assets"));

        using var capture = Log.Capture();
        // A NUL is a valid character in a string, unlike a lone surrogate, so only the entries
        // concerned are lost and the catalogue itself stands.
        var packs = CatalogueLoader.Parse("{\"packs\":[{\"categories\":[{\"levelFiles\":[\"levels/1.json\",\"levels/\\u0000.json\",\"\\u0000\"]}]}]}", "catalogue.json");

        var files = Assert.Single(Assert.Single(packs).categoryInfos).levelFiles;
        // Refused paths stay in the list as null, so the entries after them would keep their
        // positions.
        Assert.Equal(3, files.Count);
        Assert.Equal("levels/1.json", files[0]!.path);
        Assert.Null(files[1]);
        Assert.Null(files[2]);
        Assert.Equal(2, capture.Messages(LogLevel.Error).Count(m => m.StartsWith("[CatalogueLoader] Catalogue catalogue.json lists a level file whose name holds a control character", StringComparison.Ordinal)));
    }

    /// <summary>
    /// In the second text the link itself is fine and only another member's name is broken, yet no
    /// link is kept: the settings are taken whole or not at all.
    /// </summary>
    [Theory]
    [InlineData("{\"PrivacyPage\":\"https://example.org/\\ud800\"}")]
    [InlineData("{\"PrivacyPage\":\"https://example.org/\",\"\\udc00\":\"x\"}")]
    public void LinkSettingsThatCannotBeReadLeaveEveryLinkEmpty(string text)
    {
        using var host = new HeadlessHost();
        var store = new MemoryAssetStore();
        store.Files[LinkSettings.AssetPath] = text;
        Services.Assets = store;
        using var capture = Log.Capture();

        Assert.Empty(LinkSettings.Load());
        Assert.Single(capture.Messages(LogLevel.Warning), m => m.StartsWith("[LinkSettings] ", StringComparison.Ordinal));
    }
}
