using System.Buffers.Binary;
using WordWheel.Engine.Raylib;

namespace WordWheel.Engine.Raylib.Tests;

public class FontTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "wordwheel-font-tests-" + Guid.NewGuid().ToString("N"));

    public FontTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    private string Touch(string relative)
    {
        var p = Path.Combine(dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllText(p, "font");
        return p;
    }

    private FontLocator Locator(Func<string, string?>? fc = null, Dictionary<string, string>? env = null, string? bundle = null) => new()
    {
        BundledFolder = bundle ?? Path.Combine(dir, "no-bundle"),
        FontConfigMatch = fc ?? (_ => null),
        FontFolders = new[] { dir },
        Environment = name => env != null && env.TryGetValue(name, out var v) ? v : null,
        IsUsable = _ => true,
    };

    [Fact]
    public void Without_any_font_the_error_says_what_to_install_and_where_it_looked()
    {
        var e = Assert.Throws<FontNotFoundException>(() => Locator().Locate());
        Assert.Contains("fonts-dejavu-core", e.Message);
        Assert.Contains("WORDWHEEL_FONT", e.Message);
        Assert.Contains("fontconfig 'DejaVu Sans'", e.Message);
        Assert.Contains("DejaVuSans.ttf in " + dir, e.Message);
    }

    [Fact]
    public void Fontconfig_answers_are_used_for_both_faces()
    {
        var regular = Touch("a/DejaVuSans.ttf");
        var bold = Touch("a/DejaVuSans-Bold.ttf");
        var files = Locator(p => p == "DejaVu Sans" ? regular : p == "DejaVu Sans:bold" ? bold : null).Locate();
        Assert.Equal(new FontFiles(regular, bold), files);
    }

    [Fact]
    public void A_fontconfig_fallback_to_another_family_is_not_taken_for_the_asked_one()
    {
        // fontconfig always answers; asked for DejaVu it may name a font without Cyrillic. The folders are tried instead.
        var other = Touch("x/SomeDisplayFont.ttf");
        var noto = Touch("noto/NotoSans-Regular.ttf");
        var files = Locator(_ => other).Locate();
        Assert.Equal(noto, files.Regular);
        Assert.Null(files.Bold);
    }

    [Fact]
    public void A_regular_answer_to_a_bold_question_is_not_taken_as_bold()
    {
        var regular = Touch("d/DejaVuSans.ttf");
        var files = Locator(_ => regular).Locate();
        Assert.Equal(regular, files.Regular);
        Assert.Null(files.Bold);
    }

    [Fact]
    public void The_font_setting_wins_and_a_broken_setting_is_passed_over()
    {
        var mine = Touch("mine/Custom.ttf");
        var dejavu = Touch("d/DejaVuSans.ttf");
        Assert.Equal(mine, Locator(env: new() { ["WORDWHEEL_FONT"] = mine }).Locate().Regular);
        Assert.Equal(dejavu, Locator(env: new() { ["WORDWHEEL_FONT"] = Path.Combine(dir, "missing.ttf") }).Locate().Regular);
    }

    [Fact]
    public void The_shipped_faces_are_used_without_asking_fontconfig_and_the_settings_still_win()
    {
        var bundle = Path.Combine(dir, "assets-fonts");
        var regular = Touch("assets-fonts/DejaVuSans.ttf");
        var bold = Touch("assets-fonts/DejaVuSans-Bold.ttf");
        var mine = Touch("mine/Custom.ttf");
        var asked = new List<string>();
        string? Fc(string pattern)
        {
            asked.Add(pattern);
            return null;
        }

        Assert.Equal(new FontFiles(regular, bold), Locator(Fc, bundle: bundle).Locate());
        Assert.Empty(asked);
        // A face of one's own is not paired with the shipped bold: its bold is its own thickened text.
        Assert.Equal(new FontFiles(mine, null), Locator(Fc, new() { ["WORDWHEEL_FONT"] = mine }, bundle).Locate());
        Assert.Equal(new FontFiles(regular, mine), Locator(Fc, new() { ["WORDWHEEL_FONT_BOLD"] = mine }, bundle).Locate());
        Assert.Empty(asked);
    }

    [Fact]
    public void A_missing_shipped_font_is_reported_and_a_system_font_takes_its_place()
    {
        var system = Touch("system/DejaVuSans.ttf");
        using var log = Log.Capture();
        var files = Locator(bundle: Path.Combine(dir, "gone")).Locate();
        Assert.Equal(system, files.Regular);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("game's own font", StringComparison.Ordinal));
    }

    /// <summary>A font file holding only a character map with one subtable (enough for the reader).</summary>
    private static byte[] FontWithCmap(ushort platform, ushort encoding, byte[] subtable)
    {
        var cmap = new byte[4 + 8 + subtable.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), platform);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), encoding);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        subtable.CopyTo(cmap, 12);
        var font = new byte[12 + 16 + cmap.Length];
        BinaryPrimitives.WriteUInt32BigEndian(font, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 1);
        "cmap"u8.CopyTo(font.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(20), 28);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(24), (uint)cmap.Length);
        cmap.CopyTo(font, 28);
        return font;
    }

    private static byte[] Format4(params (ushort Start, ushort End, short Delta)[] segments)
    {
        var all = segments.Append(((ushort)0xFFFF, (ushort)0xFFFF, (short)1)).ToArray();
        var n = all.Length;
        var t = new byte[14 + n * 8 + 2];
        BinaryPrimitives.WriteUInt16BigEndian(t, 4);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(2), (ushort)t.Length);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(6), (ushort)(n * 2));
        for (var i = 0; i < n; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(14 + i * 2), all[i].Item2);
            BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(16 + n * 2 + i * 2), all[i].Item1);
            BinaryPrimitives.WriteInt16BigEndian(t.AsSpan(16 + n * 4 + i * 2), all[i].Item3);
        }
        return t;
    }

    private static byte[] Format12(params (uint Start, uint End, uint Glyph)[] groups)
    {
        var t = new byte[16 + groups.Length * 12];
        BinaryPrimitives.WriteUInt16BigEndian(t, 12);
        BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(4), (uint)t.Length);
        BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(12), (uint)groups.Length);
        for (var i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(16 + i * 12), groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(20 + i * 12), groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(24 + i * 12), groups[i].Glyph);
        }
        return t;
    }

    [Fact]
    public void The_character_map_reader_knows_which_characters_a_font_draws()
    {
        // 'A'..'C' -> glyphs 1..3; U+011F (ğ) -> glyph 0 (missing, by a delta that wraps to zero).
        var bmp = FontCharacterMap.Parse(FontWithCmap(3, 1, Format4((0x41, 0x43, -0x40), (0x11F, 0x11F, -0x11F))));
        Assert.True(bmp.Contains('A') && bmp.Contains('C'));
        Assert.False(bmp.Contains('D'));
        Assert.False(bmp.Contains(0x11F));

        var full = FontCharacterMap.Parse(FontWithCmap(3, 10, Format12((0x0410, 0x044F, 5), (0x1F600, 0x1F600, 99))));
        Assert.True(full.Contains('Ж') && full.Contains('я'));
        Assert.True(full.Contains(0x1F600));
        Assert.False(full.Contains('A'));
        Assert.Equal(65, full.Count);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'e', (byte)'a', (byte)'d', 0, 0, 0, 0, 0, 0, 0, 28, 0, 0, 0, 0 })]
    public void Files_that_are_not_fonts_are_refused_clearly(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => FontCharacterMap.Parse(data));
    }

    [Fact]
    public void The_games_own_faces_have_every_letter_of_the_four_languages_and_the_drawn_symbols()
    {
        var files = new FontLocator { FontConfigMatch = _ => null, FontFolders = Array.Empty<string>() }.Locate();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf"), files.Regular);
        Assert.NotNull(files.Bold);
        var map = FontCharacterMap.Read(files.Regular);
        foreach (var face in new[] { files.Regular, files.Bold! })
        {
            var faceMap = FontCharacterMap.Read(face);
            foreach (var r in "ĞğİıŞşÇçÖöÜü ʻʼ ЁёЖжЩщЪъЎўҚқҒғҲҳ «»–—…“” ←→↑↓★☆♥♪♫✓✔✕✖●▲▼◀".EnumerateRunes())
            {
                if (r.Value != ' ') Assert.True(faceMap.Contains(r.Value), $"{face} lacks U+{r.Value:X4}");
            }
        }
        Assert.False(map.Contains(0xE000)); // private use: no font should claim it
        var wanted = GameCharacters.For(map);
        Assert.Equal('?', wanted[0]);
        Assert.Contains(0x02BB, wanted);
        Assert.DoesNotContain(0x0489, wanted); // combining marks are never drawn alone
    }
}

public class FontMeasurerTests
{
    [Fact]
    public void Layout_measures_with_the_real_font_metrics_and_knows_missing_glyphs()
    {
        var files = new FontLocator().Locate();
        using var face = new FontFace(files.Regular, FontCharacterMap.Read(files.Regular));
        var m = new FontTextMeasurer(face);
        // Proportional: 'W' is wider than 'i', a space is narrower than 'm', and advances grow with the size.
        Assert.True(m.Advance('W', 100) > 2 * m.Advance('i', 100));
        Assert.True(m.Advance(' ', 100) < m.Advance('m', 100));
        Assert.Equal(m.Advance('Ж', 40) * 3, m.Advance('Ж', 120), 3);
        Assert.InRange(m.Advance('H', 100), 50, 100);
        Assert.True(m.HasGlyph('ğ') && m.HasGlyph('İ') && m.HasGlyph(0x02BB) && m.HasGlyph('щ'));
        Assert.False(m.HasGlyph(0x4E00)); // a CJK ideograph is not among the game's characters
        Assert.Equal(m.Advance('?', 50), m.Advance(0x4E00, 50)); // drawn (and measured) as '?'
    }

    [Fact]
    public void Bold_text_is_measured_with_the_bold_faces_wider_advances()
    {
        var files = new FontLocator().Locate();
        Assert.NotNull(files.Bold);
        using var regular = new FontFace(files.Regular, FontCharacterMap.Read(files.Regular));
        using var bold = new FontFace(files.Bold!, FontCharacterMap.Read(files.Bold!));
        var m = new FontTextMeasurer(regular, bold);
        var wider = 0;
        foreach (var cp in "WordWheel Уровень Bölüm oʻ")
        {
            Assert.Equal(bold.Advance(cp, 80), m.Advance(cp, 80, bold: true), 3);
            Assert.Equal(regular.Advance(cp, 80), m.Advance(cp, 80, bold: false), 3);
            if (m.Advance(cp, 80, true) > m.Advance(cp, 80, false) + 0.5f) wider++;
        }
        Assert.True(wider > 10, $"only {wider} bold letters are wider than regular ones");
        // Without a bold face, bold text is thickened regular text in regular advances.
        Assert.Equal(regular.Advance('W', 80), new FontTextMeasurer(regular).Advance('W', 80, bold: true), 3);
    }
}
