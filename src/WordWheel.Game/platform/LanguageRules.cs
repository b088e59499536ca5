using System.Globalization;

namespace WordWheel.Game.Platform;

/// <summary>
/// What the game's four languages need of a culture, written out here: letter case (Turkish dotted and dotless i),
/// the alphabetical order of words, and the calendar's month and weekday names and first day of the week. The
/// program runs without the system's culture library (its data is megabytes of memory), so a culture carries only
/// its name; everything the game shows or compares by language comes from these rules.
/// </summary>
public static class LanguageRules
{
    /// <summary>The language part of a culture's name ("tr" of "tr-TR"; "" for the invariant culture).</summary>
    public static string LanguageOf(CultureInfo culture)
    {
        var name = culture.Name;
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        return dash < 0 ? name : name[..dash];
    }

    /// <summary>Whether i and I pair as in Turkish (i–İ, ı–I).</summary>
    public static bool HasTurkishI(CultureInfo culture) => LanguageOf(culture) is "tr" or "az";

    public static char ToUpper(char c, CultureInfo culture) => ToUpper(c, HasTurkishI(culture));

    public static char ToLower(char c, CultureInfo culture) => ToLower(c, HasTurkishI(culture));

    public static string ToUpper(string text, CultureInfo culture) => Change(text, upper: true, HasTurkishI(culture));

    public static string ToLower(string text, CultureInfo culture) => Change(text, upper: false, HasTurkishI(culture));

    // The letters of the i family are mapped here in every language (the invariant mapping of ı and İ differs
    // between culture libraries); every other letter has the simple Unicode mapping.
    private static char ToUpper(char c, bool turkish) => c switch
    {
        'i' => turkish ? 'İ' : 'I',
        'ı' => 'I',
        _ => char.ToUpperInvariant(c),
    };

    private static char ToLower(char c, bool turkish) => c switch
    {
        'I' => turkish ? 'ı' : 'i',
        'İ' => 'i',
        _ => char.ToLowerInvariant(c),
    };

    private static string Change(string text, bool upper, bool turkish)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var d = upper ? ToUpper(c, turkish) : ToLower(c, turkish);
            if (c == d || char.IsSurrogate(c)) continue;
            // Only text that changes is copied.
            return string.Create(text.Length, (text, upper, turkish), static (span, s) =>
            {
                for (var k = 0; k < span.Length; k++)
                {
                    var ch = s.text[k];
                    span[k] = char.IsSurrogate(ch) ? ch : s.upper ? ToUpper(ch, s.turkish) : ToLower(ch, s.turkish);
                }
            });
        }
        return text;
    }

    /// <summary>
    /// The alphabetical order of two words of the culture's language: letter by letter in the order of its alphabet
    /// (Turkish ç after c, ı before i; the game's Uzbek letters oʻ gʻ sh ch after z), characters outside it after
    /// every letter in code order, a word before the longer words it begins.
    /// </summary>
    public static int Compare(string x, string y, CultureInfo culture)
    {
        var alphabet = AlphabetOf(LanguageOf(culture));
        var n = Math.Min(x.Length, y.Length);
        for (var i = 0; i < n; i++)
        {
            if (x[i] == y[i]) continue;
            var byLetter = Rank(alphabet, x[i]).CompareTo(Rank(alphabet, y[i]));
            if (byLetter != 0) return byLetter;
        }
        if (x.Length != y.Length) return x.Length.CompareTo(y.Length);
        // The same letters: the first small letter where the other word has a capital comes first.
        for (var i = 0; i < n; i++)
        {
            if (x[i] != y[i]) return char.IsUpper(x[i]).CompareTo(char.IsUpper(y[i]));
        }
        return 0;
    }

    private const string LatinAlphabet = "abcdefghijklmnopqrstuvwxyz";
    private const string TurkishAlphabet = "abcçdefgğhıijklmnoöpqrsştuüvwxyz";

    private static string AlphabetOf(string language) => language == "tr" ? TurkishAlphabet : LatinAlphabet;

    private static int Rank(string alphabet, char c)
    {
        var lower = char.ToLowerInvariant(c);
        var i = alphabet.IndexOf(lower, StringComparison.Ordinal);
        // Letters outside the Latin alphabet (Cyrillic, the private letters) keep their code order after it; the
        // Russian alphabet without ё is in code order.
        return i >= 0 ? i : 0x100 + lower;
    }

    /// <summary>The calendar names and first weekday of a language ("uz", "tr", "ru", "en"; others get English).</summary>
    public static DateTimeFormatInfo DateFormatOf(string language)
    {
        var f = (DateTimeFormatInfo)CultureInfo.InvariantCulture.DateTimeFormat.Clone();
        var names = language switch
        {
            "uz" => Uzbek,
            "tr" => Turkish,
            "ru" => Russian,
            _ => English,
        };
        f.FirstDayOfWeek = names.FirstDay;
        f.MonthNames = names.Months;
        f.AbbreviatedMonthNames = names.ShortMonths;
        f.MonthGenitiveNames = names.MonthsOf;
        f.AbbreviatedMonthGenitiveNames = names.ShortMonthsOf;
        f.DayNames = names.Days;
        f.AbbreviatedDayNames = names.ShortDays;
        return f;
    }

    private sealed record CalendarNames(DayOfWeek FirstDay, string[] Months, string[] ShortMonths, string[] MonthsOf,
        string[] ShortMonthsOf, string[] Days, string[] ShortDays);

    // Each language's names as its users write them (the forms of the Unicode common locale data).
    private static readonly CalendarNames Uzbek = new(DayOfWeek.Monday,
        new[] { "Yanvar", "Fevral", "Mart", "Aprel", "May", "Iyun", "Iyul", "Avgust", "Sentabr", "Oktabr", "Noyabr", "Dekabr", "" },
        new[] { "Yan", "Fev", "Mar", "Apr", "May", "Iyn", "Iyl", "Avg", "Sen", "Okt", "Noy", "Dek", "" },
        new[] { "yanvar", "fevral", "mart", "aprel", "may", "iyun", "iyul", "avgust", "sentabr", "oktabr", "noyabr", "dekabr", "" },
        new[] { "yan", "fev", "mar", "apr", "may", "iyn", "iyl", "avg", "sen", "okt", "noy", "dek", "" },
        new[] { "yakshanba", "dushanba", "seshanba", "chorshanba", "payshanba", "juma", "shanba" },
        new[] { "Yak", "Dush", "Sesh", "Chor", "Pay", "Jum", "Shan" });

    private static readonly CalendarNames Turkish = new(DayOfWeek.Monday,
        new[] { "Ocak", "Şubat", "Mart", "Nisan", "Mayıs", "Haziran", "Temmuz", "Ağustos", "Eylül", "Ekim", "Kasım", "Aralık", "" },
        new[] { "Oca", "Şub", "Mar", "Nis", "May", "Haz", "Tem", "Ağu", "Eyl", "Eki", "Kas", "Ara", "" },
        new[] { "Ocak", "Şubat", "Mart", "Nisan", "Mayıs", "Haziran", "Temmuz", "Ağustos", "Eylül", "Ekim", "Kasım", "Aralık", "" },
        new[] { "Oca", "Şub", "Mar", "Nis", "May", "Haz", "Tem", "Ağu", "Eyl", "Eki", "Kas", "Ara", "" },
        new[] { "Pazar", "Pazartesi", "Salı", "Çarşamba", "Perşembe", "Cuma", "Cumartesi" },
        new[] { "Paz", "Pzt", "Sal", "Çar", "Per", "Cum", "Cmt" });

    private static readonly CalendarNames Russian = new(DayOfWeek.Monday,
        new[] { "январь", "февраль", "март", "апрель", "май", "июнь", "июль", "август", "сентябрь", "октябрь", "ноябрь", "декабрь", "" },
        new[] { "янв.", "февр.", "март", "апр.", "май", "июнь", "июль", "авг.", "сент.", "окт.", "нояб.", "дек.", "" },
        new[] { "января", "февраля", "марта", "апреля", "мая", "июня", "июля", "августа", "сентября", "октября", "ноября", "декабря", "" },
        new[] { "янв.", "февр.", "мар.", "апр.", "мая", "июн.", "июл.", "авг.", "сент.", "окт.", "нояб.", "дек.", "" },
        new[] { "воскресенье", "понедельник", "вторник", "среда", "четверг", "пятница", "суббота" },
        new[] { "вс", "пн", "вт", "ср", "чт", "пт", "сб" });

    private static readonly CalendarNames English = new(DayOfWeek.Sunday,
        new[] { "January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December", "" },
        new[] { "Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec", "" },
        new[] { "January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December", "" },
        new[] { "Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec", "" },
        new[] { "Sunday", "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday" },
        new[] { "Sun", "Mon", "Tue", "Wed", "Thu", "Fri", "Sat" });
}
