using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace WordWheel.Game.Foundation;

/// <summary>Small helpers shared by the whole game, and the save file's JSON writer.</summary>
public static class Utilities
{
    /// <summary>Exchanges the contents of two variables.</summary>
    public static void SwapValue<T>(ref T a, ref T b)
    {
        (a, b) = (b, a);
    }

    /// <summary>
    /// Milliseconds since 1970-01-01 00:00 UTC, with the fraction kept, read afresh on every access.
    /// It goes through the engine's clock so that tests can step it with their frames.
    /// </summary>
    public static double SystemTimeInMilliseconds => Services.Clock.UtcNowMilliseconds;

    /// <summary>
    /// The point, in the local coordinates of <paramref name="to"/>, that lies on screen where
    /// <paramref name="from"/> is, so that an object under <paramref name="to"/> can be moved onto <paramref name="from"/>.
    /// </summary>
    public static Vector2 SwitchToRectSpace(RectTransform from, RectTransform to)
    {
        var fromOffset = PivotOffset(from);
        var screenPoint = RectTransformUtility.WorldToScreenPoint(from.position) + fromOffset;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(to, screenPoint, out var localPoint);
        return localPoint - PivotOffset(to);
    }

    /// <summary>Where the pivot sits relative to the rectangle's own origin (its left and bottom edges plus the pivot share of its size).</summary>
    private static Vector2 PivotOffset(RectTransform rt)
    {
        var r = rt.rect;
        var pivot = rt.pivot;
        return new Vector2(r.width * pivot.X + r.x, r.height * pivot.Y + r.y);
    }

    /// <summary>Cubic ease-in: slow start, t³.</summary>
    public static float EaseIn(float t) => t * t * t;

    /// <summary>Cubic ease-out: slow end, 1 − (1 − t)³.</summary>
    public static float EaseOut(float t)
    {
        var u = 1f - t;
        return 1f - u * u * u;
    }

    /// <summary>
    /// The save file's JSON writer: maps (text keys, in their order), lists, texts, booleans and integers,
    /// with no whitespace. Quote marks, backslashes and control characters inside texts and keys are escaped,
    /// so any level id or word gives valid JSON; texts without them are written exactly as they are.
    /// With <paramref name="addQuoteEscapes"/> every quote mark that delimits a key or text is written as \".
    /// </summary>
    public static string ConvertToJsonString(object data, bool addQuoteEscapes = false)
    {
        var sb = new StringBuilder(256);
        AppendJson(sb, data, addQuoteEscapes);
        return sb.ToString();
    }

    private static void AppendJson(StringBuilder sb, object? data, bool addQuoteEscapes)
    {
        switch (data)
        {
            case IDictionary<string, object> map:
                {
                    sb.Append('{');
                    var first = true;
                    foreach (var (key, value) in map)
                    {
                        if (!first) sb.Append(',');
                        first = false;
                        AppendText(sb, key, addQuoteEscapes);
                        sb.Append(':');
                        AppendJson(sb, value, addQuoteEscapes);
                    }
                    sb.Append('}');
                    break;
                }
            case IDictionary legacyMap:
                {
                    sb.Append('{');
                    var first = true;
                    foreach (DictionaryEntry entry in legacyMap)
                    {
                        if (!first) sb.Append(',');
                        first = false;
                        AppendText(sb, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "", addQuoteEscapes);
                        sb.Append(':');
                        AppendJson(sb, entry.Value, addQuoteEscapes);
                    }
                    sb.Append('}');
                    break;
                }
            case string text:
                AppendText(sb, text, addQuoteEscapes);
                break;
            case IList<bool> flags:
                sb.Append('[');
                for (var i = 0; i < flags.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    sb.Append(flags[i] ? "true" : "false");
                }
                sb.Append(']');
                break;
            case IList<int> numbers:
                sb.Append('[');
                for (var i = 0; i < numbers.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    sb.Append(CultureInfo.InvariantCulture, $"{numbers[i]}");
                }
                sb.Append(']');
                break;
            case IEnumerable list:
                {
                    sb.Append('[');
                    var first = true;
                    foreach (var element in list)
                    {
                        if (!first) sb.Append(',');
                        first = false;
                        AppendJson(sb, element, addQuoteEscapes);
                    }
                    sb.Append(']');
                    break;
                }
            case bool flag:
                sb.Append(flag ? "true" : "false");
                break;
            case int number:
                sb.Append(CultureInfo.InvariantCulture, $"{number}");
                break;
            case IFormattable formattable:
                sb.Append(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                sb.Append(data?.ToString() ?? "null");
                break;
        }
    }

    private static void AppendText(StringBuilder sb, string text, bool addQuoteEscapes)
    {
        if (addQuoteEscapes) sb.Append('\\');
        sb.Append('"');
        var plainFrom = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch != '"' && ch != '\\' && ch >= ' ') continue;
            sb.Append(text, plainFrom, i - plainFrom);
            plainFrom = i + 1;
            switch (ch)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        sb.Append(text, plainFrom, text.Length - plainFrom);
        if (addQuoteEscapes) sb.Append('\\');
        sb.Append('"');
    }
}
