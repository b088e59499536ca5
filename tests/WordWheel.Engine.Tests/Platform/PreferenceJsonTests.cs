/*
 * Builds a dictionary from paired key and value arrays and compares the preference writer's output
 * with that of JsonSerializer over the sorted entries.
 */
using System.Text;
using System.Text.Json;

namespace WordWheel.Engine.Tests.Platform;

/// <summary>The preference file is written without reflection, byte for byte as the JSON serializer writes it.</summary>
public class PreferenceJsonTests
{
    public static TheoryData<string[], int[]> Cases => new()
    {
        { Array.Empty<string>(), Array.Empty<int>() },
        { new[] { "languageSelected", "MusicSelected", "a" }, new[] { 1, -7, int.MaxValue } },
        { new[] { "ключ", "<tag>&\"quote\"", "emoji😀", "tab\tnew\nline" }, new[] { 0, int.MinValue, 42, 3 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Same_bytes_as_the_serializer_keys_in_ordinal_order(string[] keys, int[] values)
    {
        // The dictionary is passed unsorted, so ToJson has to sort. Ordinal order puts capitals
        // first: the second case comes out as MusicSelected, a, languageSelected, with -7,
        // 2147483647 and 1.
        var prefs = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < keys.Length; i++) prefs[keys[i]] = values[i];
        var expected = JsonSerializer.Serialize(prefs.OrderBy(k => k.Key, StringComparer.Ordinal).ToDictionary(k => k.Key, k => k.Value));
        Assert.Equal(expected, Encoding.UTF8.GetString(FilePreferenceStore.ToJson(prefs)));
    }
}
