using System.Diagnostics;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Finds the fonts the game draws with: a path from the WORDWHEEL_FONT and WORDWHEEL_FONT_BOLD settings, else the
/// faces shipped in the game's assets/fonts folder (DejaVu Sans, the same look on every system). Only when those are
/// missing or damaged is the system asked: fontconfig, then the usual font folders.
/// </summary>
public sealed class FontLocator
{
    /// <summary>The faces shipped with the game, in <see cref="BundledFolder"/>.</summary>
    public const string BundledRegularFile = "DejaVuSans.ttf";
    public const string BundledBoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>The folder of the shipped fonts: assets/fonts next to the program.</summary>
    public string BundledFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>Families tried in order, with the file names they have in font folders.</summary>
    public static readonly (string Family, string RegularFile, string BoldFile)[] Families =
    {
        ("DejaVu Sans", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("Noto Sans", "NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("Liberation Sans", "LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("FreeSans", "FreeSans.ttf", "FreeSansBold.ttf"),
    };

    /// <summary>Letters a usable font must have (Turkish, Uzbek Latin and Cyrillic samples).</summary>
    public const string RequiredLetters = "AzğışİçöüʻʼЖжЯя";

    /// <summary>Runs fontconfig's matcher for a pattern and returns the file it names (null when it is missing).</summary>
    public Func<string, string?> FontConfigMatch { get; init; } = RunFcMatch;

    public IReadOnlyList<string> FontFolders { get; init; } = DefaultFolders();

    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;

    /// <summary>Checks that a file is a font with the letters the game needs.</summary>
    public Func<string, bool> IsUsable { get; init; } = IsUsableFont;

    public FontFiles Locate()
    {
        var tried = new List<string>();
        var regular = FromSetting("WORDWHEEL_FONT", tried);
        var bold = FromSetting("WORDWHEEL_FONT_BOLD", tried);
        if (regular == null)
        {
            regular = FromBundle(BundledRegularFile, tried);
            if (regular != null) bold ??= FromBundle(BundledBoldFile, tried);
        }
        if (regular == null)
        {
            foreach (var (family, regularFile, boldFile) in Families)
            {
                // fontconfig is asked for the bold face at the same time as for the regular one (each answer is a
                // process start); the bold answer is used only when the family's regular face is found.
                var boldTried = new List<string>();
                var boldLookup = bold == null ? Task.Run(() => FromFontConfig(family, true, boldTried)) : null;
                regular = FromFontConfig(family, false, tried) ?? FromFolders(regularFile, tried);
                var boldMatch = boldLookup?.GetAwaiter().GetResult();
                if (regular == null) continue;
                tried.AddRange(boldTried);
                bold ??= boldMatch ?? FromFolders(boldFile, tried);
                break;
            }
        }
        if (regular == null)
        {
            throw new FontNotFoundException(
                "No font with Latin, Turkish and Cyrillic letters was found, so the game cannot draw its text. " +
                "The game's own font in assets/fonts is missing: reinstall the game, install a font (for example: " +
                "apt-get install fonts-dejavu-core) or set WORDWHEEL_FONT to a .ttf file. " +
                "Looked for: " + string.Join(", ", tried) + ".");
        }
        return new FontFiles(regular, bold);
    }

    private string? FromSetting(string name, List<string> tried)
    {
        var path = Environment(name);
        if (string.IsNullOrWhiteSpace(path)) return null;
        tried.Add($"{name}={path}");
        if (File.Exists(path) && IsUsable(path)) return path;
        Log.Warning($"[FontLocator] {name} names {path}, which is not a usable font; looking further");
        return null;
    }

    private string? FromBundle(string fileName, List<string> tried)
    {
        var path = Path.Combine(BundledFolder, fileName);
        tried.Add(path);
        if (File.Exists(path) && IsUsable(path)) return path;
        Log.Warning($"[FontLocator] The game's own font {path} is missing or damaged");
        return null;
    }

    private string? FromFontConfig(string family, bool bold, List<string> tried)
    {
        var pattern = bold ? family + ":bold" : family;
        tried.Add($"fontconfig '{pattern}'");
        var file = FontConfigMatch(pattern);
        if (string.IsNullOrEmpty(file) || !File.Exists(file)) return null;
        // fontconfig answers with its nearest match; only take it when it is the family asked for.
        var name = Path.GetFileNameWithoutExtension(file).Replace("-", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
        if (!name.StartsWith(family.Replace(" ", "", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase)) return null;
        if (bold != name.Contains("Bold", StringComparison.OrdinalIgnoreCase)) return null;
        return IsUsable(file) ? file : null;
    }

    private string? FromFolders(string fileName, List<string> tried)
    {
        tried.Add(fileName + " in " + string.Join(", ", FontFolders));
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var f in Directory.EnumerateFiles(folder, fileName, SearchOption.AllDirectories))
                {
                    if (IsUsable(f)) return f;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return null;
    }

    public static IReadOnlyList<string> DefaultFolders()
    {
        var home = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        var list = new List<string>();
        var xdg = System.Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) list.Add(Path.Combine(xdg, "fonts"));
        list.Add(Path.Combine(home, ".local", "share", "fonts"));
        list.Add(Path.Combine(home, ".fonts"));
        list.Add("/usr/local/share/fonts");
        list.Add("/usr/share/fonts");
        return list;
    }

    public static bool IsUsableFont(string path)
    {
        try
        {
            var map = FontCharacterMap.Read(path);
            foreach (var r in RequiredLetters.EnumerateRunes())
            {
                if (!map.Contains(r.Value)) return false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) return null;
            return p.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
