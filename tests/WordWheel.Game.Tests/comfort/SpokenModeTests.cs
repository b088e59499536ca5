/*
 * Plays a level in a headless host with the spoken mode on or off and checks which texts, language
 * and interrupt flag reach the speech service. The tests that play through Scene hand it a
 * RecordingSpeech, drive the host with clicks, keys and frames, and then read the recorder back.
 * The last class repeats the play against a private speech-dispatcher process whose output module
 * appends each message to a file, which WaitForLines polls. GameContext.Current is shared static
 * state, so a service is put there after Configure and before the scene is built.
 */
using System.Diagnostics;
using System.Numerics;

namespace WordWheel.Game.Tests.Comfort;

/// <summary>What the spoken mode says through the speech service while a level is played.</summary>
public sealed class SpokenModeTests
{
    /// <summary>The main scene on the fixture's level ("tea": words "at" and "eat"; "tea" an extra word), spoken mode as given.</summary>
    private static MainSceneFixture Scene(ISpeechService speech, bool spoken, string language = "en")
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        GameContext.Current.Speech = speech;
        var scene = new MainSceneFixture(null, () =>
        {
            // The preference holds an index, so the code is converted first. Both settings are
            // written in the fixture's callback, not after the scene has been returned.
            Services.Preferences.SetInt(Localization.LanguageKey, Localization.IndexOfCode(language));
            ComfortSettings.SpokenMode = spoken;
        }, new[] { 3 });
        // The "Extra word!" verdict rests on this entry: "tea" is not a board word, so spelling it
        // leaves both board words open and the count of words left at 2.
        scene.Game.allWords.Add("tea");
        return scene;
    }

    /// <summary>Opens the level, adds t, e and a one at a time with the pointer, then lets go.</summary>
    private static void OpenAndSpellTea(MainSceneFixture scene)
    {
        scene.Host.Click(scene.Parts.playButton.sceneObject);
        // The level has to be open before the wheel is read: letterWheel is taken as non-null on
        // the next line.
        scene.Host.RunSeconds(1f);
        var wheel = scene.Game.letterWheel!;
        // Tiles are found by character because the order round the wheel is not assumed. First
        // throws if a letter is missing, and a word with a repeated letter would get the same tile
        // twice.
        var points = "tea".Select(ch => HeadlessHost.ScreenCenter(wheel.letterUIs.First(l => l.character == ch).sceneObject)).ToList();
        scene.Host.Drag(points, 6);
        scene.Host.RunFrames(3);
    }

    /// <summary>
    /// Each row holds the language code, the prefix of the wheel announcement, the verdict said
    /// after the word, and the start of the board text. The count stays 2 because "tea" fills
    /// neither "at" nor "eat".
    /// </summary>
    public static readonly TheoryData<string, string, string, string> Languages = new()
    {
        { "en", "Letters: ", "Extra word!", "Words left: 2" },
        { "ru", "Буквы: ", "Дополнительное слово!", "Осталось слов: 2" },
        { "tr", "Harfler: ", "Ekstra kelime!", "Kalan kelimeler: 2" },
        { "uz", "Harflar: ", "Qoʻshimcha soʻz!", "Qolgan soʻzlar: 2" },
    };

    /// <summary>
    /// Finds the wheel announcement by its translated prefix instead of taking the first text, then
    /// expects the three letters and the verdict directly after it, with nothing in between.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_level_opened_three_letters_added_and_a_word_submitted_are_said_in_the_language_with_its_voice(
        string language, string letters, string extraWord, string wordsLeft)
    {
        var speech = new RecordingSpeech();
        using var scene = Scene(speech, spoken: true, language);
        OpenAndSpellTea(scene);

        var said = speech.Texts;
        // Five is one wheel announcement, three letters and one verdict. The texts are joined into
        // the message so that a failure shows what was said.
        Assert.True(said.Count >= 5, string.Join(" | ", said));
        var opened = said.FindIndex(t => t.StartsWith(letters, StringComparison.Ordinal));
        Assert.True(opened >= 0, "the wheel's letters: " + string.Join(" | ", said));
        // The wheel may start at any letter, so both sides are sorted: "Letters: E, A, T" loses
        // its prefix, is split at the commas, and compares as A, E, T.
        Assert.Equal(new[] { "T", "E", "A" }.Order(), said[opened][letters.Length..].Split(", ").Order());
        Assert.Equal(new[] { "T", "E", "A", "TEA. " + extraWord }, said.Skip(opened + 1).Take(4));
        Assert.All(speech.Said, s => Assert.Equal(language, s.Language));

        // The board's state on request: words left, their lengths, the first open word letter by letter.
        scene.Host.PressKey(SpokenGame.BoardKey);
        // A frame has to run after the key press so that the game can handle it before the last
        // text is read.
        scene.Host.Frame();
        Assert.StartsWith(wordsLeft, speech.Texts[^1], StringComparison.Ordinal);
        Assert.True(speech.Said[^1].Interrupt);
    }

    /// <summary>
    /// Edits the level's save data by hand and calls Spoken.BoardText directly, so each assertion
    /// shows what one change in the record does to the text. Word numbers count from 1 in the
    /// level's word order: "at" is 1 and "eat" is 2.
    /// </summary>
    [Fact]
    public void The_board_says_the_lengths_left_and_the_letters_found_in_the_word_under_focus()
    {
        var speech = new RecordingSpeech();
        using var scene = Scene(speech, spoken: true);
        scene.Host.Click(scene.Parts.playButton.sceneObject);
        scene.Host.RunSeconds(1f);
        var level = scene.Game.CurrentActiveLevel!;
        Assert.Equal("Words left: 2. Lengths: 2, 3. Word 1: blank, blank", Spoken.BoardText(level));
        level.levelSaveData.foundWords.Add("at");
        Assert.Equal("Words left: 1. Lengths: 3. Word 2: blank, blank, blank", Spoken.BoardText(level));
        // The list has one flag per letter. With only the first set, "eat" is said as "E, blank,
        // blank", and the word still counts as left.
        level.levelSaveData.hintIndicesUsed["eat"] = [true, false, false];
        Assert.Equal("Words left: 1. Lengths: 3. Word 2: E, blank, blank", Spoken.BoardText(level));
        // A word under focus that is found is said in full.
        Assert.Equal("Words left: 1. Lengths: 3. Word 1: A, T", Spoken.BoardText(level, focusedIndex: 0));
        // With no open word, the lengths and the word part both drop out and only the count
        // remains.
        level.levelSaveData.foundWords.Add("eat");
        Assert.Equal("Words left: 0", Spoken.BoardText(level));
    }

    [Fact]
    public void A_shuffle_says_the_letters_in_their_new_order_round_the_wheel()
    {
        var speech = new RecordingSpeech();
        using var scene = Scene(speech, spoken: true);
        scene.Host.Click(scene.Parts.playButton.sceneObject);
        scene.Host.RunSeconds(1f);
        // Opening the level has already been spoken, so the shuffle is measured against this
        // count: exactly one text more.
        var before = speech.Said.Count;
        scene.Host.PressKey(Key.Space);
        scene.Host.RunSeconds(1f);
        Assert.Equal(before + 1, speech.Said.Count);
        var wheel = scene.Game.letterWheel!;
        // The expected text is built from the wheel after the shuffle, so the test holds for
        // whatever order comes out.
        Assert.Equal(Spoken.WheelText(wheel.LettersInWheelOrder()), speech.Texts[^1]);
    }

    /// <summary>
    /// Tabs through the settings until the calm mode switch has the focus. The focus moves in both
    /// runs; only the spoken one may add a text for each move.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_the_keyboard_focus_through_the_settings_says_each_control_by_its_label(bool spoken)
    {
        var speech = new RecordingSpeech();
        using var scene = Scene(speech, spoken);
        PopupController.Instance!.Show(PopupController.SettingsPopupId);
        scene.Host.RunSeconds(1f);
        // Showing the popup may itself say something, so only texts after this point are compared
        // with the focus moves.
        var before = speech.Said.Count;
        var focused = new List<string>();
        // The focus is checked before each Tab, so the loop ends on the switch itself. The limit
        // of 12 keeps an unreachable switch from looping forever; the assertion after the loop
        // then fails.
        for (var i = 0; i < 12 && FocusNavigator.Focused?.sceneObject.name != "calm_mode"; i++)
        {
            scene.Host.PressKey(Key.Tab);
            focused.Add(FocusNavigator.Focused!.sceneObject.name);
        }
        Assert.Equal("calm_mode", focused[^1]);
        var said = speech.Said.Skip(before).ToList();
        if (!spoken)
        {
            Assert.Empty(said);
            return;
        }
        // One text per move, cutting the one before: the last is the switch's own label.
        Assert.Equal(focused.Count, said.Count);
        Assert.All(said, s => Assert.True(s.Interrupt));
        Assert.Equal("Calm mode", said[^1].Text);
        Assert.DoesNotContain(said, s => string.IsNullOrWhiteSpace(s.Text));
    }

    [Fact]
    public void Focus_on_a_control_says_its_name_at_once_and_nothing_is_said_with_the_mode_off()
    {
        var speech = new RecordingSpeech();
        // The block disposes the first scene before the second is built, since both put their
        // speech service in the same GameContext.Current.
        using (var scene = Scene(speech, spoken: true))
        {
            Spoken.ControlFocused("Settings");
            Assert.Equal(("Settings", "en", true), speech.Said[^1]);
        }
        var quiet = new RecordingSpeech();
        using (var scene = Scene(quiet, spoken: false))
        {
            // Goes through each source of speech used in this class with the mode off: opening,
            // letters, verdict, board key and control focus.
            OpenAndSpellTea(scene);
            scene.Host.PressKey(SpokenGame.BoardKey);
            scene.Host.Frame();
            Spoken.ControlFocused("Settings");
        }
        Assert.Empty(quiet.Said);
    }

    /// <summary>
    /// The text stays a single array element, so spaces and commas need no quoting. The "--" ends
    /// the options, which is why "-w tricky" arrives as text and not as a second -w. The -C appears
    /// only when interrupt is true.
    /// </summary>
    [Theory]
    [InlineData("A, B", "en", false, new[] { "-N", "WordWheel", "-w", "-l", "en", "--", "A, B" })]
    [InlineData("-w tricky", "ru", true, new[] { "-N", "WordWheel", "-w", "-l", "ru", "-C", "--", "-w tricky" })]
    public void Speech_dispatcher_gets_the_text_as_one_argument_after_the_options(string text, string language, bool interrupt, string[] args) =>
        Assert.Equal(args, SpeechDispatcher.Arguments(text, language, interrupt));

    /// <summary>
    /// The first instance shows that having no client at all can be constructed and disposed; the
    /// second is given texts for a program that does not exist.
    /// </summary>
    [Fact]
    public void Without_spd_say_nothing_is_said_and_nothing_fails()
    {
        using var speech = new SpeechDispatcher(client: null, address: null);
        var missing = new SpeechDispatcher(client: "/nonexistent/spd-say");
        missing.Speak("hello", "en");
        // Flush has to return true within its five seconds although the client cannot start: texts
        // that cannot be spoken must still leave the queue.
        Assert.True(missing.Flush(5000));
        missing.Speak("hello", "en");
        missing.Speak("hello", "en");
        Assert.True(missing.Flush(5000));
        Assert.False(missing.Available);
        missing.Dispose();
    }
}

/// <summary>
/// The spoken mode against the real Speech Dispatcher from Debian's packages: a private speech-dispatcher with an
/// output module that writes each message to a file stands in for the synthesiser, so the test reads what the game
/// asked the service to say.
/// </summary>
public sealed class SpeechDispatcherServiceTests
{
    /// <summary>
    /// Gives the first missing requirement as text, or null when the service test can run.
    /// </summary>
    private static string? SkipReason()
    {
        if (SpeechDispatcher.FindOnPath("spd-say") == null) return "spd-say is not installed (.ci/run installs speech-dispatcher)";
        if (SpeechDispatcher.FindOnPath("speech-dispatcher") == null) return "speech-dispatcher is not installed";
        if (!Directory.Exists("/usr/lib/speech-dispatcher-modules")) return "the speech-dispatcher modules are missing";
        return null;
    }

    /// <summary>
    /// A non-null Skip makes xUnit report the test as skipped with that reason, so a machine
    /// without the service does not fail the run.
    /// </summary>
    public sealed class ServiceFactAttribute : FactAttribute
    {
        public ServiceFactAttribute()
        {
            var reason = SkipReason();
            if (reason != null) Skip = reason;
        }
    }

    [ServiceFact]
    public void The_service_hears_the_level_opened_three_letters_added_and_the_word_submitted()
    {
        // A new name for each run keeps the socket, record and settings apart from other runs, and
        // lets the finally block delete them together.
        var dir = Path.Combine(Path.GetTempPath(), "ww-speechd-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(dir, "modules"));
        var record = Path.Combine(dir, "said.txt");
        // The name "recorder" ties AddModule, DefaultModule and modules/recorder.conf together; a
        // change to one needs the others.
        File.WriteAllText(Path.Combine(dir, "speechd.conf"),
            // The recorder module writes instead of playing; libao opens without a sound server.
            "AudioOutputMethod \"libao\"\nAddModule \"recorder\" \"sd_generic\" \"recorder.conf\"\nDefaultModule recorder\nDefaultLanguage \"en\"\n");
        // Declares each game language to the module, with its code serving as the voice name too.
        var voices = string.Concat(Localization.LanguageCodes.Select(c => $"GenericLanguage \"{c}\" \"{c}\" \"utf-8\"\nAddVoice \"{c}\" \"MALE1\" \"{c}\"\n"));
        // Only the braces are filled in by C#: the record path goes in here, while $LANGUAGE and
        // $DATA stay as written for the module to replace. A spoken T gives the line "en|T".
        File.WriteAllText(Path.Combine(dir, "modules", "recorder.conf"),
            $"GenericExecuteSynth \"echo \\'$LANGUAGE|$DATA\\' >> {record}\"\n" + voices);
        var socket = Path.Combine(dir, "sock");
        var psi = new ProcessStartInfo("speech-dispatcher")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Settings, socket, pid file and log all point into the private directory, so a service
        // the user already runs is left alone. With -s it runs as a single process, so Kill below
        // ends the service itself.
        foreach (var a in new[] { "-s", "-t", "20", "-C", dir, "-m", "/usr/lib/speech-dispatcher-modules", "-S", socket, "-P", Path.Combine(dir, "pid"), "-L", dir })
            psi.ArgumentList.Add(a);
        using var daemon = Process.Start(psi)!;
        try
        {
            // Waits up to 100 × 50 ms, about five seconds, for the socket file that the client is
            // going to connect to.
            for (var i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
            Assert.True(File.Exists(socket), "speech-dispatcher did not start");
            // Declared inside the try, so it is disposed before the finally block kills the daemon
            // it talks to.
            using var speech = new SpeechDispatcher(address: "unix_socket:" + socket);
            GameStartup.Configure(new StartOptions { NoAds = true });
            GameContext.Current.Speech = speech;
            using (var scene = new MainSceneFixture(null, () =>
            {
                Services.Preferences.SetInt(Localization.LanguageKey, Localization.IndexOfCode("en"));
                ComfortSettings.SpokenMode = true;
            }, new[] { 3 }))
            {
                scene.Game.allWords.Add("tea");
                scene.Host.Click(scene.Parts.playButton.sceneObject);
                scene.Host.RunSeconds(1f);
                // The opening text has to be handed over before the first letter is added, since
                // later speech could otherwise cut it off.
                Assert.True(speech.Flush(10000));
                // Letters spoken one at a time: each waits for the one before, as a player's drag would.
                var wheel = scene.Game.letterWheel!;
                var points = "tea".Select(ch => HeadlessHost.ScreenCenter(wheel.letterUIs.First(l => l.character == ch).sceneObject)).ToList();
                scene.Host.PointerDown(points[0]);
                scene.Host.RunFrames(2);
                foreach (var p in points.Skip(1))
                {
                    for (var k = 1; k <= 6; k++) scene.Host.PointerMove(p);
                    scene.Host.RunFrames(2);
                }
                scene.Host.PointerUp(points[^1]);
                scene.Host.RunFrames(3);
                Assert.True(speech.Flush(10000));
            }
            // Flush covers only the game's side; the module writes the file on its own time, so
            // the record is polled for the verdict.
            var heard = WaitForLines(record, "Extra word!");
            Assert.True(heard.Count >= 5, "heard: " + string.Join(" | ", heard));
            Assert.All(heard, l => Assert.StartsWith("en|", l, StringComparison.Ordinal));
            // Cuts the three characters of "en|", which the assertion above has confirmed on each
            // line.
            var texts = heard.Select(l => l[3..]).ToList();
            Assert.StartsWith("Letters: ", texts[0], StringComparison.Ordinal);
            Assert.Equal(new[] { "T", "E", "A" }.Order(), texts[0]["Letters: ".Length..].Split(", ").Order());
            // The synthesiser module takes a message sentence by sentence: the verdict may come in two parts.
            Assert.Equal("T E A TEA. Extra word!", string.Join(" ", texts.Skip(1).Select(t => t.Trim())));
        }
        finally
        {
            // A daemon that is already gone must not replace the test's own failure with an
            // exception from the cleanup.
            try { daemon.Kill(); } catch (InvalidOperationException) { }
            daemon.WaitForExit(2000);
            GameStartup.Configure(new StartOptions());
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Polls for about ten seconds until the final line ends with the given text. On a timeout it
    /// returns what it last read, or an empty list if the file never appeared, and leaves the
    /// failure to the caller's assertions.
    /// </summary>
    private static List<string> WaitForLines(string file, string last)
    {
        var lines = new List<string>();
        for (var i = 0; i < 100; i++)
        {
            if (File.Exists(file))
            {
                lines = File.ReadAllLines(file).Where(l => l.Length > 0).ToList();
                if (lines.Count > 0 && lines[^1].EndsWith(last, StringComparison.Ordinal)) break;
            }
            Thread.Sleep(100);
        }
        return lines;
    }
}
