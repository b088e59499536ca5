using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace WordWheel.Game;

/// <summary>
/// Reads members of parsed JSON documents the game's way: every value is taken as its text; a missing member
/// gives the empty text, 0, false or an empty array; an integer that does not parse gives 0; a boolean is true
/// for any non-empty text other than "false" (in any letter case).
/// </summary>
public static class JsonValues
{
    private static readonly JsonArray EmptyArray = new();

    /// <summary>The text form of a node: a string's content, a number's or literal's JSON text, "" for none.</summary>
    public static string AsText(JsonNode? node)
    {
        if (node is null) return "";
        if (node is JsonValue value)
        {
            if (value.GetValueKind() == JsonValueKind.String) return value.GetValue<string>();
            return value.ToJsonString();
        }
        return node.ToJsonString();
    }

    public static int AsInt(JsonNode? node)
    {
        if (node is null) return 0;
        if (node is JsonValue value && value.TryGetValue<int>(out var direct)) return direct;
        return ParseInt(AsText(node));
    }

    /// <summary>A decimal 32-bit integer with an optional sign; anything else reads as 0.</summary>
    public static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static bool AsBool(JsonNode? node)
    {
        if (node is null) return false;
        if (node is JsonValue value && value.GetValueKind() is JsonValueKind.True) return true;
        if (node is JsonValue f && f.GetValueKind() is JsonValueKind.False) return false;
        return ParseBool(AsText(node));
    }

    public static bool ParseBool(string text) =>
        text.Length != 0 && !string.Equals(text, "false", StringComparison.OrdinalIgnoreCase);

    public static string Text(JsonNode? parent, string key) => AsText(Member(parent, key));

    public static int Int(JsonNode? parent, string key) => AsInt(Member(parent, key));

    public static bool Bool(JsonNode? parent, string key) => AsBool(Member(parent, key));

    /// <summary>The array member, or an empty array when it is missing or not an array.</summary>
    public static JsonArray Array(JsonNode? parent, string key) => Member(parent, key) as JsonArray ?? EmptyArray;

    public static JsonNode? Member(JsonNode? parent, string key) =>
        parent is JsonObject obj && obj.TryGetPropertyValue(key, out var v) ? v : null;

    /// <summary>Parses a document; null (and the reason) when the text is not JSON.</summary>
    public static JsonNode? TryParse(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(text))
        {
            error = "empty document";
            return null;
        }
        try
        {
            var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = false, MaxDepth = 64 });
            if (node is null) error = "document is null";
            return node;
        }
        catch (JsonException e)
        {
            error = "not valid JSON (" + e.Message + ")";
            return null;
        }
    }
}
