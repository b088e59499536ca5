using WordWheel.Content.Crossword;
using WordWheel.Content.Text;

namespace WordWheel.Content.Tests;

public class CrosswordPlacerTests
{
    [Theory]
    [InlineData(new[] { "cat", "act" }, 2)]
    [InlineData(new[] { "stone", "notes", "tones", "one", "ten", "net", "set", "toe" }, 6)]
    [InlineData(new[] { "garden", "danger", "range", "anger", "grand", "dare", "read", "near", "end", "red" }, 9)]
    public void Layouts_obey_the_grid_rules(string[] words, int target)
    {
        var layout = new CrosswordPlacer().Build(words, target, new DeterministicRandom(7));

        Assert.NotNull(layout);
        Assert.Equal(words[0], layout.Words[0].Word);
        Assert.Null(CrosswordPlacer.Validate(layout.Words, layout.Rows, layout.Cols));
        Assert.InRange(layout.Rows, 1, CrosswordPlacer.MaxSize);
        Assert.InRange(layout.Cols, 1, CrosswordPlacer.MaxSize);
        Assert.True(layout.Words.Count >= 2);
        Assert.Equal(0, layout.Words.Min(w => w.Row));
        Assert.Equal(0, layout.Words.Min(w => w.Col));
    }

    [Fact]
    public void Words_that_share_no_letter_are_left_out()
    {
        var layout = new CrosswordPlacer().Build(["cat", "dog", "act"], 3, new DeterministicRandom(1));

        Assert.NotNull(layout);
        Assert.DoesNotContain(layout.Words, w => w.Word == "dog");
        Assert.Equal(2, layout.Words.Count);
    }

    [Fact]
    public void A_grid_never_grows_past_its_size_limit()
    {
        // Two long words can only cross at right angles; on a 5x5 limit the second cannot fit at all.
        var placer = new CrosswordPlacer { MaxRows = 5, MaxCols = 7 };
        var layout = placer.Build(["abcdefg", "gfedcba"], 2, new DeterministicRandom(3));

        Assert.NotNull(layout);
        Assert.Single(layout.Words);
    }

    [Fact]
    public void The_same_seed_gives_the_same_layout()
    {
        string[] words = ["planet", "plane", "plant", "plate", "lane", "neat", "tale", "pant", "ant", "pen"];
        var a = new CrosswordPlacer().Build(words, 8, new DeterministicRandom("x"))!;
        var b = new CrosswordPlacer().Build(words, 8, new DeterministicRandom("x"))!;

        Assert.Equal(a.Words, b.Words);
    }

    public static TheoryData<string, PlacedWord[], int, int> BrokenGrids => new()
    {
        { "leaves", [new("cat", false, 0, 0), new("act", true, 0, 1)], 2, 3 },
        { "disagrees", [new("cat", false, 0, 0), new("dog", true, 0, 1)], 3, 3 },
        { "overlaps", [new("cats", false, 0, 0), new("cat", false, 0, 0)], 1, 4 },
        { "touch", [new("cat", false, 0, 0), new("dog", false, 1, 0), new("cd", true, 0, 0)], 2, 3 },
        { "crosses no other", [new("cat", false, 0, 0), new("dog", false, 2, 0)], 3, 3 },
        { "falls apart", [new("cat", false, 0, 0), new("ant", true, 0, 1), new("dog", false, 4, 0), new("ode", true, 4, 1)], 7, 3 },
    };

    [Theory]
    [MemberData(nameof(BrokenGrids))]
    public void Validate_names_the_broken_rule(string expected, PlacedWord[] words, int rows, int cols)
    {
        var problem = CrosswordPlacer.Validate(words, rows, cols);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
    }
}
