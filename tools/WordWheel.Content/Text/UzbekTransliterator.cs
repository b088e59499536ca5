using System.Text;

namespace WordWheel.Content.Text;

/// <summary>
/// Uzbek Cyrillic to Uzbek Latin, by the standard rules of the Latin alphabet:
/// е is "ye" at the start of a word and after a vowel or a sign letter, ц is "ts" after a vowel and "s" elsewhere,
/// ў and ғ take the turned comma (oʻ, gʻ), ъ becomes the modifier apostrophe (ʼ) and ь is dropped.
/// </summary>
public static class UzbekTransliterator
{
    /// <summary>The turned comma of oʻ and gʻ (U+02BB).</summary>
    public const char TurnedComma = '\u02BB';
    /// <summary>The modifier apostrophe that stands for the hard sign and the glottal stop (U+02BC).</summary>
    public const char Apostrophe = '\u02BC';

    private const string Vowels = "аеёиоуэюяўaeiou";

    public static string ToLatin(string cyrillic)
    {
        var sb = new StringBuilder(cyrillic.Length + 4);
        for (int i = 0; i < cyrillic.Length; i++)
        {
            char ch = cyrillic[i];
            char lower = char.ToLowerInvariant(ch);
            bool upper = lower != ch;
            char prev = i > 0 ? char.ToLowerInvariant(cyrillic[i - 1]) : '\0';
            char next = i + 1 < cyrillic.Length ? char.ToLowerInvariant(cyrillic[i + 1]) : '\0';
            bool afterConsonant = i > 0 && char.IsLetter(prev) && !Vowels.Contains(prev) && prev is not ('ъ' or 'ь');
            string latin = lower switch
            {
                'а' => "a",
                'б' => "b",
                'в' => "v",
                'г' => "g",
                'д' => "d",
                'е' => i == 0 || Vowels.Contains(prev) || prev == 'ъ' || prev == 'ь' ? "ye" : "e",
                'ё' => "yo",
                'ж' => "j",
                'з' => "z",
                'и' => "i",
                'й' => "y",
                'к' => "k",
                'л' => "l",
                'м' => "m",
                'н' => "n",
                'о' => "o",
                'п' => "p",
                'р' => "r",
                'с' => "s",
                'т' => "t",
                'у' => "u",
                'ф' => "f",
                'х' => "x",
                'ц' => i > 0 && Vowels.Contains(prev) ? "ts" : "s",
                'ч' => "ch",
                'ш' => "sh",
                'щ' => "sh",
                // объект → obyekt: before е, ё, ю, я after a consonant the sign only makes the vowel start with y.
                'ъ' => afterConsonant && next is 'е' or 'ё' or 'ю' or 'я' ? "" : Apostrophe.ToString(),
                'ь' => next == 'о' ? "y" : "",
                'ы' => "i",
                'э' => "e",
                'ю' => "yu",
                'я' => "ya",
                // с and ҳ are two sounds: the tutuq belgisi keeps them from reading as the letter sh (асҳоб → asʼhob).
                'ҳ' => prev == 'с' ? Apostrophe + "h" : "h",
                'ў' => "o" + TurnedComma,
                'қ' => "q",
                'ғ' => "g" + TurnedComma,
                '\u2019' or '\'' => Apostrophe.ToString(),
                _ => lower.ToString(),
            };
            if (upper && latin.Length > 0) latin = char.ToUpperInvariant(latin[0]) + latin[1..];
            sb.Append(latin);
        }
        return sb.ToString();
    }
}
