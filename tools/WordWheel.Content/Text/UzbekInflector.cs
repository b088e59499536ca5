namespace WordWheel.Content.Text;

/// <summary>
/// The common inflected forms of Uzbek words, by the language's own rules, in the tool's letters (oʻ ŏ, gʻ ğ,
/// sh ş, ch ç): for nouns and adjectives the plural, the possessive endings and the case endings, alone and
/// together (ukam, opam, guli, kitobim, maktabga, kitoblarimizda); for verbs the infinitive, the past and present
/// tenses, the participle, the converb, the condition, the verbal noun and the negative (olmoq, oldi, oladi, olgan,
/// olib, olsa, olish, olmadi). hunspell-uz lists only some of them, so the referee takes these as well.
/// </summary>
public static class UzbekInflector
{
    private const string Vowels = "aeiouŏ";

    /// <summary>Nouns whose last vowel drops before an ending that starts with a vowel (burun → burnim, ogʻiz → ogʻzi).</summary>
    private static readonly Dictionary<string, string> DroppingVowel = new(StringComparer.Ordinal)
    {
        ["burun"] = "burn",
        ["oğiz"] = "oğz",
        ["singil"] = "singl",
        ["ŏğil"] = "ŏğl",
        ["qorin"] = "qorn",
        ["kŏngil"] = "kŏngl",
        ["şahar"] = "şahr",
        ["bağir"] = "bağr",
        ["ŏrin"] = "ŏrn",
        ["qayin"] = "qayn",
        ["ağiz"] = "ağz",
        ["qŏyin"] = "qŏyn",
        ["bŏyin"] = "bŏyn",
    };

    private static readonly string[] Cases = ["ni", "ning", "ga", "da", "dan"];
    private static readonly string[] Possessives = ["im", "ing", "i", "imiz", "ingiz"];

    /// <summary>The forms of a noun or adjective, the word itself not included.</summary>
    public static IEnumerable<string> NounForms(string word)
    {
        if (word.Length < 2) yield break;
        bool vowelEnd = Vowels.Contains(word[^1]);
        // The stem before a possessive ending: k and q of a word of two syllables or more soften (yurak → yuragim).
        string possessiveStem = DroppingVowel.TryGetValue(word, out var dropped) ? dropped
            : !vowelEnd && Syllables(word) >= 2 && word[^1] == 'k' ? word[..^1] + "g"
            : !vowelEnd && Syllables(word) >= 2 && word[^1] == 'q' ? word[..^1] + "ğ"
            : word;
        foreach (var form in WithCases(word)) yield return form;
        // Plural, and the plural with possessive and case endings.
        string plural = word + "lar";
        yield return plural;
        foreach (var form in WithCases(plural)) yield return form;
        foreach (var p in Possessives)
        {
            string possessed = plural + p;
            yield return possessed;
            foreach (var form in WithCases(possessed)) yield return form;
        }
        // Possessive endings: after a vowel without their own vowel (opam, opang, opasi, opamiz, opangiz).
        foreach (var p in Possessives)
        {
            string possessed = vowelEnd ? word + (p == "i" ? "si" : p[1..]) : possessiveStem + p;
            yield return possessed;
            foreach (var form in WithCases(possessed)) yield return form;
        }
        yield return word + "mi";
        yield return word + "dek";
        yield return word + "cha";
    }

    /// <summary>The forms of an adjective: those of a noun and the comparative (katta → kattaroq).</summary>
    public static IEnumerable<string> AdjectiveForms(string word)
    {
        foreach (var form in NounForms(word)) yield return form;
        yield return word + "roq";
    }

    /// <summary>The forms of a verb stem (the imperative, ol, ishla), the stem itself not included.</summary>
    public static IEnumerable<string> VerbForms(string stem)
    {
        if (stem.Length < 2) yield break;
        bool vowelEnd = Vowels.Contains(stem[^1]);
        char last = stem[^1];
        string participle = last == 'k' ? "kan" : last == 'q' ? "qan" : "gan";
        string present = vowelEnd ? "y" : "a";
        yield return stem + "moq";
        yield return stem + "moqda";
        yield return stem + "moqchi";
        foreach (var p in new[] { "di", "dim", "ding", "dik", "dingiz", "dilar" }) yield return stem + p;
        foreach (var p in new[] { "di", "man", "san", "miz", "siz", "dilar" }) yield return stem + present + p;
        yield return stem + "yapti";
        yield return stem + participle;
        yield return stem + participle + "lar";
        yield return stem + participle + "da";
        yield return stem + participle + "ini";
        yield return stem + (vowelEnd ? "b" : "ib");
        foreach (var p in new[] { "sa", "sam", "sang", "sak", "sangiz" }) yield return stem + p;
        yield return stem + (vowelEnd ? "ş" : "iş");
        yield return stem + (vowelEnd ? "şi" : "işi");
        yield return stem + (vowelEnd ? "şni" : "işni");
        yield return stem + (vowelEnd ? "şga" : "işga");
        yield return stem + (vowelEnd ? "ng" : "ing");
        yield return stem + (vowelEnd ? "ylik" : "aylik");
        yield return stem + (vowelEnd ? "yin" : "ay");
        foreach (var p in new[] { "ma", "madi", "mas", "maydi", "mang", "masdan", "magan" }) yield return stem + p;
        yield return stem + (vowelEnd ? "ydigan" : "adigan");
        yield return stem + (vowelEnd ? "vchi" : "uvchi");
    }

    private static IEnumerable<string> WithCases(string word)
    {
        char last = word[^1];
        foreach (var c in Cases)
        {
            // The dative is -ka after k and -qa after q (yurakka, qishloqqa).
            if (c == "ga" && last == 'k') yield return word + "ka";
            else if (c == "ga" && last == 'q') yield return word + "qa";
            else yield return word + c;
        }
    }

    private static int Syllables(string word)
    {
        int n = 0;
        foreach (char ch in word)
            if (Vowels.Contains(ch)) n++;
        return n;
    }
}
