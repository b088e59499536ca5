using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>What the player hears and sees for every letter picked and every word spelled, in the real main scene.</summary>
public sealed class FeedbackTests : IDisposable
{
    private readonly MainSceneFixture scene;
    private readonly RecordingDevice device = new();

    /// <summary>Keeps the handles of the one-shots played, in order.</summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        private int next;
        public readonly List<int> Played = new();
        public bool IsAvailable => true;
        public int LoadClip(ReadOnlySpan<float> samples, int sampleRate) => ++next;
        public void PlayOneShot(int clip, float volume = 1f) => Played.Add(clip);
        public void PlayMusic(ReadOnlySpan<float> samples, int sampleRate) { }
        public void StopMusic() { }
        public bool IsMusicPlaying => false;
        public float MusicVolume { get; set; } = 1f;
        public void Update() { }
    }

    public FeedbackTests()
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        scene = new MainSceneFixture(new[] { 3 });
        Services.Audio = device;
        scene.Game.allWords.Add("tea");
        scene.Host.Click(scene.Parts.playButton.sceneObject);
        scene.Host.RunSeconds(1f);
    }

    public void Dispose()
    {
        scene.Dispose();
    }

    private void Spell(string word)
    {
        var wheel = scene.Game.letterWheel;
        var used = new HashSet<LetterUI>();
        var points = new List<Vector2>();
        foreach (var ch in word)
        {
            var letter = wheel.letterUIs.First(l => !used.Contains(l) && l.character == ch);
            used.Add(letter);
            points.Add(HeadlessHost.ScreenCenter(letter.sceneObject));
        }
        scene.Host.Drag(points, 6);
        scene.Host.RunFrames(3);
    }

    private string Name(int handle)
    {
        var bank = SynthSoundBank.Shared;
        var clips = new List<AudioClip> { bank.BoardWord, bank.ExtraWord, bank.AlreadyFound, bank.WrongWord, bank.Click, bank.Coin, bank.Confirm };
        for (var i = 0; i < 12; i++) clips.Add(bank.LetterPick(i));
        return clips.FirstOrDefault(c => c.HandleOn(device) == handle)?.name ?? "?";
    }

    private List<string> PlayedSince(int start) => device.Played.Skip(start).Select(Name).ToList();

    public static TheoryData<string, string[], string> Outcomes => new()
    {
        // words spelled before, the word, the sound after its letter tones
        { "board word", Array.Empty<string>(), "board_word" },
        { "extra word", Array.Empty<string>(), "extra_word" },
        { "already found board word", new[] { "at" }, "already_found" },
        { "already found extra word", new[] { "tea" }, "already_found" },
        { "wrong word", Array.Empty<string>(), "wrong_word" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Every_letter_picked_rises_and_every_outcome_has_its_own_sound(string because, string[] before, string expected)
    {
        foreach (var w in before) Spell(w);
        scene.Host.RunSeconds(1f);
        var word = because switch
        {
            "board word" => "at",
            "already found board word" => "at",
            "wrong word" => "ta",
            _ => "tea",
        };
        var start = device.Played.Count;
        Spell(word);

        var tones = Enumerable.Range(0, word.Length).Select(i => SynthSoundBank.Shared.LetterPick(i).name);
        Assert.Equal(tones.Append(expected).ToList(), PlayedSince(start));
    }

    [Fact]
    public void The_letter_tones_climb_and_stay_distinct_from_the_word_sounds()
    {
        var bank = SynthSoundBank.Shared;
        var names = Enumerable.Range(0, 12).Select(i => bank.LetterPick(i).name)
            .Concat(new[] { bank.BoardWord.name, bank.ExtraWord.name, bank.AlreadyFound.name, bank.WrongWord.name }).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Past the top of the scale the highest tone repeats.
        Assert.Same(bank.LetterPick(11), bank.LetterPick(20));
    }

    [Fact]
    public void With_sound_off_nothing_is_heard()
    {
        AudioSettings.SoundEnabled = false;
        var start = device.Played.Count;
        Spell("at");
        Spell("ta");
        Assert.Empty(PlayedSince(start));
    }

    [Fact]
    public void A_wrong_word_flashes_its_tile_red_while_it_shakes()
    {
        var tile = scene.Game.selectedLetters.backgroundImage!;
        Spell("ta");
        Assert.True(tile.color.r > 0.8f && tile.color.g < 0.45f && tile.color.b < 0.45f, "the tile is red: " + tile.color);
        scene.Host.RunSeconds(0.5f);
        var pack = Theme.PackSurface(scene.Game.CurrentActiveLevel!.packInfo.color);
        Assert.Equal(pack.r, tile.color.r, 2);
        Assert.Equal(pack.g, tile.color.g, 2);
    }

    [Fact]
    public void An_already_found_word_flashes_its_cells_on_the_board()
    {
        Spell("at");
        scene.Host.RunSeconds(1f);
        var board = scene.Game.wordBoardList!;
        var word = scene.Game.CurrentActiveLevel!.levelData.GetLevelWordData("at")!;
        var pack = Theme.PackSurface(scene.Game.CurrentActiveLevel!.packInfo.color);
        var cells = board.GetWordGridCells(word);
        Assert.All(cells, c => Assert.Equal(pack.g, c.letterBackground!.color.g, 2));

        Spell("at");
        Assert.All(cells, c => Assert.True(c.letterBackground!.color.g > pack.g + 0.1f, "the cell flashes: " + c.letterBackground.color));
        scene.Host.RunSeconds(1f);
        Assert.All(cells, c => Assert.Equal(pack.g, c.letterBackground!.color.g, 2));
    }
}
