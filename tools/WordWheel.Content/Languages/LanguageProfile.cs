using System.Globalization;
using System.Reflection;

namespace WordWheel.Content.Languages;

/// <summary>A pack as the catalogue shows it: name, colour, background gradient and its categories' names.</summary>
public sealed record PackTheme(string Name, string Color, string BackgroundTop, string BackgroundBottom, string[] Categories);

/// <summary>Everything the generator and the checker need to know about one language.</summary>
public sealed class LanguageProfile
{
    public required string Code { get; init; }
    public required string CultureName { get; init; }
    /// <summary>Letters a board word may be made of (single characters, lower case).</summary>
    public required string Alphabet { get; init; }
    /// <summary>
    /// Vowels of the language: every board word and dictionary word needs at least one, which keeps abbreviations
    /// such as "km" or "tn" off boards and out of the extra words.
    /// </summary>
    public required string Vowels { get; init; }
    /// <summary>Frequency list inside the npm package's resources, or null when the language has none.</summary>
    public string? FrequencyList { get; init; }
    /// <summary>Hunspell dictionary base name (en_US for en_US.dic and en_US.aff).</summary>
    public required string Hunspell { get; init; }
    /// <summary>Whether the hunspell dictionary is written in Uzbek Cyrillic and needs transliteration.</summary>
    public bool CyrillicSource { get; init; }
    /// <summary>Whether the plain word list of Debian's wamerican package also counts as a source.</summary>
    public bool UsesWamerican { get; init; }
    public required PackTheme[] Packs { get; init; }

    public CultureInfo Culture => CultureInfo.GetCultureInfo(CultureName);

    public string Lower(string text) => text.ToLower(Culture);

    public bool IsBoardLetters(string word)
    {
        foreach (char ch in word)
            if (Alphabet.IndexOf(ch) < 0) return false;
        return true;
    }

    public bool HasVowel(string word) => word.AsSpan().IndexOfAny(Vowels) >= 0;

    private Blocklist? blocklist;
    public Blocklist Blocklist => blocklist ??= Blocklist.Load(Code);

    public static IReadOnlyList<LanguageProfile> All { get; } = [Uzbek(), Turkish(), Russian(), English()];

    public static LanguageProfile? Find(string code) => All.FirstOrDefault(l => l.Code == code);

    private static LanguageProfile English() => new()
    {
        Code = "en",
        CultureName = "en-US",
        Alphabet = "abcdefghijklmnopqrstuvwxyz",
        Vowels = "aeiouy",
        FrequencyList = "english.txt",
        Hunspell = "en_US",
        UsesWamerican = true,
        Packs =
        [
            new("Sunrise", "#F39C32", "#3A1F47", "#F39C32", ["First Light", "Morning Dew", "Daybreak", "Golden Hour"]),
            new("Meadow", "#4CAF50", "#173B2A", "#4CAF50", ["Clover", "Wildflowers", "Honeybee", "Tall Grass"]),
            new("Ocean", "#2E86DE", "#0B2545", "#2E86DE", ["Shallows", "Coral Reef", "Tides", "Deep Blue"]),
            new("Mountain", "#8E6C4A", "#2B2118", "#A98467", ["Foothills", "Pine Forest", "Glacier", "Summit"]),
            new("Starlight", "#7E57C2", "#120E2E", "#7E57C2", ["Dusk", "Moonrise", "Comet", "Galaxy"]),
        ],
    };

    private static LanguageProfile Russian() => new()
    {
        Code = "ru",
        CultureName = "ru-RU",
        Alphabet = "абвгдеёжзийклмнопрстуфхцчшщъыьэюя",
        Vowels = "аеёиоуыэюя",
        FrequencyList = "russian.txt",
        Hunspell = "ru_RU",
        Packs =
        [
            new("Рассвет", "#E8833A", "#3B1E2E", "#E8833A", ["Заря", "Утренняя роса", "Первый луч", "Золотой час"]),
            new("Луг", "#5DA84A", "#1C3A1E", "#5DA84A", ["Клевер", "Полевые цветы", "Пчёлка", "Высокая трава"]),
            new("Берёзовая роща", "#C9A227", "#2F2A12", "#C9A227", ["Опушка", "Грибная тропа", "Листопад", "Тихий бор"]),
            new("Море", "#2F80C9", "#0C2340", "#2F80C9", ["Отмель", "Прибой", "Коралловый риф", "Глубина"]),
            new("Звёзды", "#6F5BC8", "#110D2B", "#6F5BC8", ["Сумерки", "Восход луны", "Комета", "Млечный Путь"]),
        ],
    };

    private static LanguageProfile Turkish() => new()
    {
        Code = "tr",
        CultureName = "tr-TR",
        Alphabet = "abcçdefgğhıijklmnoöprsştuüvyz",
        Vowels = "aeıioöuüâîû",
        FrequencyList = "turkish.txt",
        Hunspell = "tr_TR",
        Packs =
        [
            new("Gün Doğumu", "#E67E22", "#3D1C24", "#E67E22", ["Şafak", "Sabah Çiyi", "Tan Vakti", "İlk Işık"]),
            new("Lale Bahçesi", "#D64550", "#3A1218", "#D64550", ["Tomurcuk", "Kır Çiçekleri", "Bal Arısı", "Gül Yaprağı"]),
            new("Çini Mavisi", "#1F8FA6", "#0A2B33", "#1F8FA6", ["Sığ Sular", "Mercan", "Dalgalar", "Derin Mavi"]),
            new("Dağlar", "#7A8B4A", "#222A14", "#7A8B4A", ["Yamaçlar", "Çam Ormanı", "Buzul", "Zirve"]),
            new("Yıldızlar", "#6A4FB6", "#140F2E", "#6A4FB6", ["Alacakaranlık", "Ay Doğuşu", "Kuyruklu Yıldız", "Samanyolu"]),
        ],
    };

    private static LanguageProfile Uzbek() => new()
    {
        Code = "uz",
        CultureName = "uz-Latn-UZ",
        Alphabet = "abcdefghijklmnopqrstuvxyz",
        Vowels = "aeiou",
        Hunspell = "uz_UZ",
        CyrillicSource = true,
        Packs =
        [
            new("Tong", "#E8913A", "#3A1D2C", "#E8913A", ["Sahar", "Shabnam", "Ilk nur", "Oltin soat"]),
            new("Bogʻ", "#4FA65B", "#17361F", "#4FA65B", ["Gʻuncha", "Dala gullari", "Asalari", "Anor gullari"]),
            new("Samarqand", "#1E88B8", "#0B2638", "#1E88B8", ["Moviy gumbaz", "Koshinlar", "Registon", "Minoralar"]),
            new("Togʻlar", "#8A7048", "#2A2216", "#8A7048", ["Etaklar", "Archazor", "Muzlik", "Choʻqqi"]),
            new("Yulduzlar", "#6C55C4", "#120E2C", "#6C55C4", ["Shom", "Oy chiqishi", "Kometa", "Somon yoʻli"]),
        ],
    };
}

/// <summary>
/// Words kept off every board of a language: whole words, and stems written with a trailing * that
/// block every word starting with them.
/// </summary>
public sealed class Blocklist
{
    private readonly HashSet<string> words = new(StringComparer.Ordinal);
    private readonly List<string> stems = [];

    public Blocklist(IEnumerable<string> entries)
    {
        foreach (var raw in entries)
        {
            var entry = raw.Trim();
            if (entry.Length == 0 || entry.StartsWith('#')) continue;
            if (entry.EndsWith('*')) stems.Add(entry[..^1]);
            else words.Add(entry);
        }
    }

    public bool Blocks(string word)
    {
        if (words.Contains(word)) return true;
        foreach (var stem in stems)
            if (word.StartsWith(stem, StringComparison.Ordinal)) return true;
        return false;
    }

    public static Blocklist Load(string code)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream($"blocklist.{code}.txt");
        if (stream is null) return new Blocklist([]);
        using var reader = new StreamReader(stream);
        return new Blocklist(reader.ReadToEnd().Split('\n'));
    }
}
