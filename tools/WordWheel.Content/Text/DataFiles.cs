using System.Reflection;

namespace WordWheel.Content.Text;

/// <summary>The tool's own data files (word lists, curated lists, pack names, samples), embedded in the assembly.</summary>
public static class DataFiles
{
    /// <summary>The lines of an embedded data file without comments (#) and blank lines; empty when there is no such file.</summary>
    public static List<string> Lines(string logicalName)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(logicalName);
        if (stream is null) return [];
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            var entry = line.Trim();
            if (entry.Length == 0 || entry.StartsWith('#')) continue;
            lines.Add(entry);
        }
        return lines;
    }
}
