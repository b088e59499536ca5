using WordWheel.Content.Languages;
using WordWheel.Content.Sources;

namespace WordWheel.Content.Checking;

/// <summary>
/// Reads a word list written for a curated list (one word per line, as Curated/&lt;code&gt;.txt holds them) and says
/// which of its words the generator would keep off boards, and why.
/// </summary>
public static class WordListVetter
{
    /// <summary>Prints one line per refused or repeated word and a summary; 0 when every word may stand on a board.</summary>
    public static int Vet(LanguageProfile language, Referee referee, string path, IEnumerable<string> lines, TextWriter output)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        int number = 0, entries = 0, refused = 0, repeated = 0, warned = 0;
        // Curated lists are read by hand: a word that also reads as a form of another is the writer's call.
        bool handPicked = language.HandPickedBoardWords;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var word = CuratedList.WordOf(language, line);
            if (word.Length == 0) continue;
            entries++;
            if (seen.TryGetValue(word, out int first))
            {
                repeated++;
                output.WriteLine($"{path}:{number}: {language.ToText(word)}: also on line {first}");
                continue;
            }
            seen[word] = number;
            if (WordSourceLoader.BoardRefusal(language, referee, word, handPicked: handPicked) is { } why)
            {
                refused++;
                output.WriteLine($"{path}:{number}: {language.ToText(word)}: {why}");
            }
            else if (handPicked && referee.IsOnlyAForm(word))
            {
                warned++;
                var stems = referee.Stems(word).Where(s => s != word);
                output.WriteLine($"{path}:{number}: {language.ToText(word)}: kept, but hunspell reads it only as a form of {string.Join(", ", stems.DefaultIfEmpty("another word"))}; keep it only if it is a word of its own");
            }
        }
        output.WriteLine($"{path}: {entries} words, {entries - refused - repeated} fit boards, {refused} refused, {repeated} repeated, {warned} only forms by hunspell");
        return refused + repeated == 0 ? 0 : 1;
    }
}
