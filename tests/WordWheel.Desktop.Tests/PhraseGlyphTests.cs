using WordWheel.Engine.Raylib;

namespace WordWheel.Desktop.Tests;

/// <summary>Every phrase of every language can be drawn with the game's real fonts, in both faces.</summary>
public sealed class PhraseGlyphTests
{
    public static readonly TheoryData<int, FontStyle> Cases = new()
    {
        { 0, FontStyle.Normal }, { 0, FontStyle.Bold },
        { 1, FontStyle.Normal }, { 1, FontStyle.Bold },
        { 2, FontStyle.Normal }, { 2, FontStyle.Bold },
        { 3, FontStyle.Normal }, { 3, FontStyle.Bold },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_phrase_has_all_its_glyphs(int language, FontStyle style)
    {
        var files = new FontLocator().Locate();
        Assert.NotNull(files.Bold);
        using var regular = new FontFace(files.Regular, FontCharacterMap.Read(files.Regular));
        using var bold = new FontFace(files.Bold!, FontCharacterMap.Read(files.Bold!));
        using var host = new HeadlessHost();
        Services.TextMeasurer = new FontTextMeasurer(regular, bold);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("label", canvas.transform).AddComponent<Label>();
        label.fontStyle = style;

        var problems = new List<string>();
        foreach (var row in PhraseTable.Rows)
        {
            label.text = row.Texts[language];
            var missing = label.MissingGlyphs();
            if (missing.Length > 0) problems.Add($"{row.Key} \"{label.text}\" lacks {missing}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("İıĞğŞşÇçÖöÜü")]
    [InlineData("oʻgʻ Oʻ Gʻ maʼno")]
    [InlineData("ЁёЖжЩщЪъЫыЭэЮюЯя Ўў Ққ Ғғ Ҳҳ")]
    public void The_letters_of_the_four_languages_are_in_both_faces(string letters)
    {
        var files = new FontLocator().Locate();
        using var regular = new FontFace(files.Regular, FontCharacterMap.Read(files.Regular));
        using var bold = new FontFace(files.Bold!, FontCharacterMap.Read(files.Bold!));
        var m = new FontTextMeasurer(regular, bold);
        foreach (var r in letters.EnumerateRunes())
        {
            if (r.Value == ' ') continue;
            Assert.True(m.HasGlyph(r.Value, false), $"regular lacks U+{r.Value:X4}");
            Assert.True(m.HasGlyph(r.Value, true), $"bold lacks U+{r.Value:X4}");
        }
    }

    [Fact]
    public void Every_letter_of_every_shipped_level_is_drawn_as_the_wheel_shows_it()
    {
        var files = new FontLocator().Locate();
        using var regular = new FontFace(files.Regular, FontCharacterMap.Read(files.Regular));
        using var bold = new FontFace(files.Bold!, FontCharacterMap.Read(files.Bold!));
        var m = new FontTextMeasurer(regular, bold);
        var root = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var dir in Directory.GetDirectories(root))
        {
            var code = Path.GetFileName(dir);
            var index = Localization.IndexOfCode(code);
            System.Globalization.CultureInfo.CurrentCulture =
                System.Globalization.CultureInfo.GetCultureInfo(index >= 0 ? Localization.CultureNames[index] : "en-US");
            var letters = new HashSet<char>();
            foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
            {
                if (Path.GetFileName(file) == "catalogue.json") continue;
                using (Log.Capture()) letters.UnionWith(new LevelData(File.ReadAllText(file)).Letters);
            }
            foreach (var c in letters)
            {
                // Shown as the wheel, the grid and the list show it: a letter with a sign as its capital and the sign.
                foreach (var r in DisplayLetters.Of(c).EnumerateRunes())
                {
                    if (!m.HasGlyph(r.Value, true)) problems.Add($"{code}: U+{(int)c:X4} shows U+{r.Value:X4}, which the bold face lacks");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
