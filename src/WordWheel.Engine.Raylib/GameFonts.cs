using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace WordWheel.Engine.Raylib;

/// <summary>The game's regular and bold faces; bold falls back to a thickened regular when no bold file exists.</summary>
public sealed class GameFonts : IDisposable, IGlyphSource
{
    /// <param name="files">The font files.</param>
    /// <param name="regularMap">The regular file's character map when it was read already (e.g. while the window opened).</param>
    /// <param name="boldMap">The bold file's character map when it was read already.</param>
    public GameFonts(FontFiles files, FontCharacterMap? regularMap = null, FontCharacterMap? boldMap = null)
    {
        Regular = new FontFace(files.Regular, regularMap ?? FontCharacterMap.Read(files.Regular));
        if (files.Bold != null)
        {
            try
            {
                Bold = new FontFace(files.Bold, boldMap ?? FontCharacterMap.Read(files.Bold));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or FontNotFoundException)
            {
                Log.Warning($"[GameFonts] Bold font {files.Bold} is unusable ({e.Message}); bold text is thickened regular text");
            }
        }
        else
        {
            Log.Warning("[GameFonts] No bold font found; bold text is thickened regular text");
        }
        Log.Info($"[GameFonts] Text font {files.Regular}" + (Bold != null ? $", bold {Bold.Path}" : ""));
    }

    /// <summary>
    /// Finds the font files and reads their character maps, work that needs no window: the host runs it while the
    /// window opens. A map that cannot be read is left for <see cref="GameFonts(FontFiles, FontCharacterMap?, FontCharacterMap?)"/> to report.
    /// </summary>
    public static (FontFiles Files, FontCharacterMap? Regular, FontCharacterMap? Bold) Locate(FontLocator locator)
    {
        var files = locator.Locate();
        return (files, TryRead(files.Regular), files.Bold != null ? TryRead(files.Bold) : null);
    }

    private static FontCharacterMap? TryRead(string path)
    {
        try
        {
            return FontCharacterMap.Read(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public FontFace Regular { get; }
    public FontFace? Bold { get; }

    public bool HasBold => Bold != null;

    /// <summary>The glyph set of both faces' atlases: the basic set plus these characters.</summary>
    public void UseCharacters(IEnumerable<int> characters)
    {
        var list = characters as IReadOnlyCollection<int> ?? characters.ToArray();
        Regular.UseCharacters(list);
        Bold?.UseCharacters(list);
    }

    /// <summary>Starts a new count of the atlases drawn from (see <see cref="FontFace.MarkUse"/>).</summary>
    public void MarkUse()
    {
        Regular.MarkUse();
        Bold?.MarkUse();
    }

    /// <summary>Frees the atlases of both faces that nothing was drawn from since <see cref="MarkUse"/>; returns how many.</summary>
    public int ReleaseUnused() => Regular.ReleaseUnused() + (Bold?.ReleaseUnused() ?? 0);

    /// <summary>Frees atlases replaced since the last frame.</summary>
    public void ReleaseRetired()
    {
        Regular.ReleaseRetired();
        Bold?.ReleaseRetired();
    }

    /// <summary>
    /// Prepares ahead (<see cref="FontFace.Prepare"/>) the atlases the texts of a draw list are drawn from, as the
    /// renderer will ask for them: for a start-up thread, while the window opens.
    /// </summary>
    public void PrepareFor(DrawList list)
    {
        Span<bool> regular = stackalloc bool[AtlasSizes.Sizes.Length];
        Span<bool> bold = stackalloc bool[AtlasSizes.Sizes.Length];
        foreach (ref readonly var cmd in list.Items)
        {
            if (cmd.kind != DrawKind.Text || cmd.mesh is not { } mesh || cmd.color.a <= 0.001f) continue;
            var quads = Math.Min(mesh.codepoints.Count, mesh.vertices.Count / 6);
            for (var q = 0; q < quads; q++)
            {
                if (mesh.codepoints[q] == ' ') continue;
                var heightPx = SubmissionBuilder.GlyphHeightPx(cmd.world, mesh.vertices, q);
                if (heightPx < 0.5f) continue;
                var useBold = cmd.bold && Bold != null;
                var face = useBold ? Bold! : Regular;
                (useBold ? bold : regular)[face.SizeIndexFor(heightPx)] = true;
                break;
            }
        }
        Regular.Prepare(regular);
        Bold?.Prepare(bold);
    }

    public bool TryGlyph(bool bold, float emPixels, int codepoint, out PlacedGlyph glyph)
    {
        var face = bold && Bold != null ? Bold : Regular;
        return face.TryGlyph(emPixels, codepoint, out glyph);
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold?.Dispose();
    }
}
