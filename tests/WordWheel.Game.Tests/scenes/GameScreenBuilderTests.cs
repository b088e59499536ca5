using System.Numerics;
using static WordWheel.Game.Tests.ScreenTestKit;

namespace WordWheel.Game.Tests.Scenes;

/// <summary>Whole levels played on the stand-alone game screen, with the pointer and the keyboard only.</summary>
public class GameScreenBuilderTests
{
    private sealed class Play : IDisposable
    {
        public readonly TempDataFolder data = new();
        public readonly HeadlessHost host = new();
        public readonly LogCapture log = Log.Capture();
        public readonly GameScreen screen;
        public readonly GameController game;

        public Play(int pack, int category, int level)
        {
            GameScreenBuilder.RegisterTestScene();
            host.LoadScene(GameScreenBuilder.TestSceneName);
            screen = GameScreenBuilder.LastTestScreen!;
            game = GameController.Instance!;
            game.StartLevel(pack, category, level);
            host.RunSeconds(0.2f);
        }

        public ActiveLevel Level => game.CurrentActiveLevel!;
        public LevelSaveData Record => Level.levelSaveData;
        public LetterWheel Wheel => screen.letterWheel;
        public string CoinText => World.FindFirst<CoinController>()!.coinsText!.text;

        /// <summary>Drags across the wheel letters that spell the word and lets the outcome play.</summary>
        public void Spell(string word)
        {
            var used = new HashSet<LetterUI>();
            var points = new List<Vector2>();
            foreach (var ch in word)
            {
                var letter = Wheel.letterUIs.First(l => !used.Contains(l) && l.character == ch);
                used.Add(letter);
                points.Add(Center(letter));
            }
            host.Drag(points);
            host.RunSeconds(0.6f);
        }

        public void TypeWord(string word)
        {
            host.Type(word);
            host.PressKey(Key.Enter);
            host.RunSeconds(0.6f);
        }

        public List<WordBoardCell> Cells(WordBoard board, string word) => board.GetWordGridCells(Word(Level, word));

        public void Dispose()
        {
            log.Dispose();
            host.Dispose();
            data.Dispose();
        }
    }

    private static void AssertFound(List<WordBoardCell> cells) =>
        Assert.All(cells, c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));

    [Fact]
    public void A_crossword_is_played_to_the_end_with_the_pointer()
    {
        // s t a r e        STARE across, SEA and EAR down, ART across the bottom row;
        // e . . . a        the R of EAR and the R of ART carry coins.
        // a r t . r
        using var p = new Play(0, 0, 1);
        var grid = p.screen.wordBoardGrid;
        Assert.True(grid.sceneObject.activeInHierarchy);
        Assert.Equal(100, p.game.Coins);

        p.Spell("stare");
        AssertFound(p.Cells(grid, "stare"));
        Assert.Equal(new[] { "stare" }, p.Record.foundWords);

        // An extra word goes to the counter; spelling it again only shakes the counter.
        p.Spell("tea");
        Assert.Equal(1, p.Record.extraWords);
        Assert.Equal("1", p.screen.extraWords.extraWordsText!.text);
        p.Spell("tea");
        Assert.Equal(1, p.Record.extraWords);
        Assert.Equal(2, p.Record.foundWords.Count);

        // A found word again, and a word that is nowhere: nothing is recorded.
        p.Spell("stare");
        p.Spell("tsa");
        Assert.Equal(new[] { "stare", "tea" }, p.Record.foundWords);
        Assert.Equal(0f, p.screen.selectedLetters.container!.GetComponent<CanvasGroup>()!.alpha, 3);

        // Target hint: tap the button, then the hidden E of SEA.
        p.host.Click(p.screen.targetHintButton.sceneObject);
        Assert.True(p.game.PlayerSelectingHint);
        p.host.Frame();
        Assert.True(p.screen.targetHintActiveRing.activeSelf);
        var e = grid.wordBoardCells[1][0]!;
        p.host.Click(e.sceneObject);
        Assert.False(p.game.PlayerSelectingHint);
        Assert.Equal(WordBoardCell.State.Hint, e.CurrentState);
        Assert.Equal(50, p.game.Coins);

        // ART reveals the last hidden letter of SEA, which completes with it; ART's coin cell pays.
        p.Spell("art");
        AssertFound(p.Cells(grid, "art"));
        AssertFound(p.Cells(grid, "sea"));
        Assert.Contains("sea", p.Record.foundWords);
        Assert.Equal(60, p.game.Coins);
        p.host.RunSeconds(1f);
        Assert.Equal("60", p.CoinText);

        p.Spell("ear");
        Assert.True(p.Record.completed);
        Assert.True(p.log.Contains("[GameController] Level 2 complete"));
        // The finished board stays on screen; the extra word paid at completion.
        Assert.All(grid.wordBoardCells.SelectMany(r => r).OfType<WordBoardCell>(), c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));
        Assert.Equal(80, p.game.Coins);
        p.host.RunSeconds(1.5f);
        Assert.Equal("80", p.CoinText);
        Assert.DoesNotContain(p.log.Entries, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_word_list_is_played_to_the_end_with_the_pointer()
    {
        // elm, men, one, lone, mole, lemon and melon, whose every letter carries a coin.
        using var p = new Play(1, 0, 0);
        var list = p.screen.wordBoardList;
        Assert.Empty(p.screen.wordBoardGrid.wordBoardCells);
        Assert.Equal(new[] { 4, 3 }, list.boardContainer!.children.Where(c => c.sceneObject.activeSelf).Select(c => c.childCount).ToArray());

        p.Spell("elm");
        AssertFound(p.Cells(list, "elm"));
        p.Spell("omen");
        Assert.Equal(1, p.Record.extraWords);
        p.Spell("elm");
        p.Spell("nem");
        Assert.Equal(new[] { "elm", "omen" }, p.Record.foundWords);

        // Target hint on the first letter of MELON (word 6, letter 0) pays that cell's coin at once.
        p.host.Click(p.screen.targetHintButton.sceneObject);
        var m = p.Cells(list, "melon")[0];
        p.host.Click(m.sceneObject);
        Assert.Equal(WordBoardCell.State.Hint, m.CurrentState);
        Assert.Equal(100 - 50 + 10, p.game.Coins);
        p.host.RunSeconds(1f);
        Assert.Equal("60", p.CoinText);

        foreach (var w in new[] { "men", "one", "lone", "mole", "lemon" }) p.Spell(w);
        Assert.False(p.Record.completed);
        p.Spell("melon");
        // Four more coins for MELON, one for the extra word at completion.
        Assert.True(p.Record.completed);
        Assert.Equal(60 + 40 + 10, p.game.Coins);
        Assert.All(list.wordBoardCells.Values.SelectMany(c => c), c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));
        p.host.RunSeconds(2f);
        Assert.Equal("110", p.CoinText);
        Assert.DoesNotContain(p.log.Entries, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Typing_gives_the_same_verdicts_as_dragging()
    {
        using var p = new Play(0, 0, 1);
        p.TypeWord("STARE");
        AssertFound(p.Cells(p.screen.wordBoardGrid, "stare"));
        p.TypeWord("tea");
        p.TypeWord("tea");
        p.TypeWord("stare");
        p.TypeWord("tsa");
        Assert.Equal(new[] { "stare", "tea" }, p.Record.foundWords);
        Assert.Equal(1, p.Record.extraWords);
        // Backspace takes back a typed letter before it is submitted.
        p.host.Type("ars");
        p.host.PressKey(Key.Backspace);
        p.host.Type("t");
        p.host.PressKey(Key.Enter);
        p.host.RunSeconds(0.6f);
        Assert.Contains("art", p.Record.foundWords);
    }

    [Fact]
    public void Scripted_play_spells_board_words_through_the_pointer_and_holds_the_next_drag()
    {
        using var p = new Play(0, 0, 1);
        var script = p.Wheel.sceneObject.AddComponent<ScriptedPlay>();
        script.letterWheel = p.Wheel;
        script.wordsToPlay = 2;
        script.holdDrag = true;
        p.host.RunSeconds(6f);

        var words = p.Level.levelData.Words;
        Assert.Equal(new[] { words[0].Word, words[1].Word }, p.Record.foundWords);
        AssertFound(p.Cells(p.screen.wordBoardGrid, words[1].Word));
        // The third word is being dragged: all but its last letter picked, the press still held.
        Assert.Equal(LetterWheel.State.Selecting, p.Wheel.state);
        Assert.Equal(words[2].Word[..^1], p.Wheel.GetSelectedWord());
        Assert.True(Input.pointerHeld);
        Assert.DoesNotContain(p.log.Entries, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_letter_and_multi_hints_and_the_shuffle_work_from_their_buttons()
    {
        using var p = new Play(0, 0, 2);
        var grid = p.screen.wordBoardGrid;
        int Shown() => grid.wordBoardCells.SelectMany(r => r).OfType<WordBoardCell>().Count(c => c.CurrentState != WordBoardCell.State.Blank);
        p.host.Click(p.screen.letterHintButton.sceneObject);
        Assert.Equal(1, Shown());
        Assert.Equal(75, p.game.Coins);
        p.game.GiveCoins(10);
        p.host.Click(p.screen.multiHintButton.sceneObject);
        Assert.Equal(4, Shown());
        Assert.Equal(75, p.game.Coins);

        var before = p.Wheel.letterUIs.Select(l => l.RectT!.anchoredPosition).ToArray();
        p.host.Click(p.screen.shuffleButton.sceneObject);
        p.host.RunSeconds(0.5f);
        Assert.NotEqual(before[0], p.Wheel.letterUIs[0].RectT!.anchoredPosition);
    }
}
