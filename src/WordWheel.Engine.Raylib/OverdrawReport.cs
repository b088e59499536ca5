using System.Globalization;
using System.Text;
using WordWheel.Engine.Rendering;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Which objects fill the most of a frame: the area each drawn command's triangles cover, summed by the path of the
/// scene object that drew it, over the window's area. For finding what makes a screen's overdraw (a diagnostics
/// option); the builder records into it only when one is given.
/// </summary>
public sealed class OverdrawReport
{
    private struct Span
    {
        public SceneObject? Source;
        public DrawKind Kind;
        public int From, To;
    }

    private Span[] spans = new Span[256];
    private int count;

    private string? extraName;
    private double extraWindows;

    internal void Clear()
    {
        count = 0;
        extraName = null;
    }

    /// <summary>A part of the frame drawn outside the recorded triangles (a full-window pass), in windows.</summary>
    internal void Extra(string name, double windows)
    {
        extraName = name;
        extraWindows = windows;
    }

    internal void Record(SceneObject? source, DrawKind kind, int fromIndex, int toIndex)
    {
        if (toIndex <= fromIndex) return;
        if (count == spans.Length) Array.Resize(ref spans, spans.Length * 2);
        spans[count++] = new Span { Source = source, Kind = kind, From = fromIndex, To = toIndex };
    }

    /// <summary>
    /// The biggest contributors of the last frame recorded, one line each: the share of the window, the kind of
    /// command and the object's path (commands of one object and kind are added together).
    /// </summary>
    public string Format(RenderSubmission submission, int width, int height, int top = 20)
    {
        var window = Math.Max(1.0, (double)width * height);
        var byPath = new Dictionary<string, double>(StringComparer.Ordinal);
        var total = 0.0;
        if (extraName != null)
        {
            byPath[extraName] = extraWindows;
            total += extraWindows;
        }
        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref spans[i];
            var area = submission.CoveredArea(width, height, s.From, s.To) / window;
            total += area;
            var key = s.Kind.ToString().ToLowerInvariant() + " " + PathOf(s.Source);
            byPath[key] = byPath.GetValueOrDefault(key) + area;
        }
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"overdraw_total={total:0.00}\n");
        foreach (var (key, area) in byPath.OrderByDescending(p => p.Value).Take(top))
        {
            sb.Append(CultureInfo.InvariantCulture, $"{area,6:0.000} {key}\n");
        }
        return sb.ToString();
    }

    private static string PathOf(SceneObject? o)
    {
        // Commands of no object: the window's bars, and the kept picture of the frame's still front.
        if (o == null) return "(none)";
        var parts = new List<string>();
        for (var t = o.transform; t != null; t = t.parent) parts.Add(t.sceneObject.name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
