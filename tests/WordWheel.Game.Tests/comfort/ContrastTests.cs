/*
 * Drives the main scene through its screens and popups in one theme, has ContrastAudit measure the
 * text of the frame each stop ends on, and fails when a ratio is below what its text needs. Survey
 * gathers the findings, and Report writes them out before the assertion, so a failing run still
 * shows its table. A second theory needs no scene and checks the catalogues' pack colours against
 * the letter colour. Survey sets static startup options and walks one live scene, so its steps
 * depend on their order.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace WordWheel.Game.Tests.Comfort;

/// <summary>
/// Every text the menus, the game screen and the popups draw holds its contrast against what it is drawn on, in the
/// default theme (4.5:1, large text 3:1) and the high-contrast theme (7:1), measured from the frame's draw list.
/// </summary>
public sealed class ContrastTests(ITestOutputHelper output)
{
    /// <summary>Real pack colours of the shipped catalogues (the fixture's made-up ones are replaced by these).</summary>
    public static IEnumerable<Color> ShippedPackColours()
    {
        var root = FindAssets();
        foreach (var code in Localization.LanguageCodes)
        {
            // A language without a catalogue is skipped. Only six-digit hex values match, and
            // repeated colours are yielded again, so callers remove duplicates where that matters.
            var path = Path.Combine(root, "levels", code, "catalogue.json");
            if (!File.Exists(path)) continue;
            foreach (Match m in Regex.Matches(File.ReadAllText(path), "\"color\"\\s*:\\s*\"(#[0-9A-Fa-f]{6})\""))
                yield return Color.FromHex(m.Groups[1].Value);
        }
    }

    /// <summary>Real pack backgrounds of the shipped English catalogue, in order.</summary>
    public static List<PackBackground> ShippedBackgrounds()
    {
        var text = File.ReadAllText(Path.Combine(FindAssets(), "levels", "en", "catalogue.json"));
        // Matches only where "bottom" directly follows "top". File order is kept because Survey
        // pairs these with packs by index.
        return Regex.Matches(text, "\"top\"\\s*:\\s*\"(#[0-9A-Fa-f]{6})\"\\s*,\\s*\"bottom\"\\s*:\\s*\"(#[0-9A-Fa-f]{6})\"")
            .Select(m => new PackBackground(Color.FromHex(m.Groups[1].Value), Color.FromHex(m.Groups[2].Value))).ToList();
    }

    /// <summary>
    /// Climbs from the test binaries' directory until a directory holds assets/levels. At the file
    /// system root GetDirectoryName gives null, which ends the loop, and the result falls back to
    /// "assets" under the working directory.
    /// </summary>
    private static string FindAssets()
    {
        var dir = AppContext.BaseDirectory;
        while (dir != null && !Directory.Exists(Path.Combine(dir, "assets", "levels"))) dir = Path.GetDirectoryName(dir);
        return Path.Combine(dir ?? ".", "assets");
    }

    public static readonly TheoryData<bool> Themes = new() { false, true };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_text_on_every_screen_and_popup_holds_its_contrast(bool highContrast)
    {
        var findings = Survey(highContrast);
        // Without this, a survey that measured nothing would pass, since an empty list has no
        // failures.
        Assert.NotEmpty(findings);
        Report(findings, highContrast);
        // The tolerance is half of the last digit shown: against 4.5, a ratio of 4.496 passes and
        // 4.494 fails.
        var failing = findings.Where(f => f.Ratio + 0.005f < f.Needed).ToList();
        Assert.True(failing.Count == 0, "too little contrast:\n" + string.Join("\n", failing.Select(Describe)));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_shipped_pack_colour_carries_white_letters(bool highContrast)
    {
        var colours = ShippedPackColours().Distinct().ToList();
        Assert.NotEmpty(colours);
        foreach (var pack in colours)
        {
            // The letters are checked on the surface the theme derives from the pack colour, not
            // on the raw colour, so a failure names both.
            var surface = Theme.PackSurface(pack, highContrast);
            var ratio = Contrast.Ratio(Theme.OnColour, surface);
            Assert.True(ratio >= (highContrast ? Contrast.HighContrastText : Contrast.BodyText),
                $"{ContrastAudit.Hex(pack)} as {ContrastAudit.Hex(surface)}: {ratio:0.00}");
        }
    }

    private static string Describe(ContrastAudit.Finding f) =>
        $"{f.Screen}: \"{f.Text}\" {f.TextRole} {ContrastAudit.Hex(f.TextColour)} on {f.BackdropRole} {ContrastAudit.Hex(f.Backdrop)} = {f.Ratio:0.00} (needs {f.Needed}, {f.FontSize:0}{(f.Bold ? " bold" : "")})";

    private static List<ContrastAudit.Finding> Survey(bool highContrast)
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        var all = new List<ContrastAudit.Finding>();
        var packColours = ShippedPackColours().Take(2).ToList();
        using var scene = new MainSceneFixture(null, () => ComfortSettings.HighContrast = highContrast, new[] { 3, 2 }, new[] { 2 });
        try
        {
            var backgrounds = ShippedBackgrounds();
            // Stops at the shorter of packs and colours. The backgrounds share the index, so the
            // English catalogue must hold at least as many as are used here.
            for (var i = 0; i < scene.Game.packInfos.Count && i < packColours.Count; i++)
            {
                scene.Game.packInfos[i].color = packColours[i];
                scene.Game.packInfos[i].background = backgrounds[i];
            }
            scene.Game.allWords.Add("tea");
            scene.UI.UpdateUI();
            // Time runs before the audit because the draw list read is that of the last frame; the
            // name ends up as the finding's screen.
            void Look(string name, float seconds = 1f)
            {
                scene.Host.RunSeconds(seconds);
                all.AddRange(ContrastAudit.Frame(name, highContrast));
            }
            Look("main");
            scene.Parts.screens.Show("pack");
            Look("pack");
            scene.Parts.screens.Show("level");
            Look("level");
            scene.Complete([scene.Level(0, 0, 0)]);
            scene.Parts.screens.Show("level");
            Look("level, one done");
            foreach (var popup in new[] { PopupController.SettingsPopupId, PopupController.CalendarPopupId, PopupController.StatsPopupId, PopupController.RatePopupId })
            {
                scene.Parts.screens.Show("main");
                PopupController.Instance!.Show(popup);
                Look(popup);
                // Closed and given half a second, so that this popup is not still drawn in the
                // next one's frame.
                PopupController.Instance!.TopOpenPopup?.Hide(true);
                scene.Host.RunSeconds(0.5f);
            }
            scene.Host.Click(scene.Parts.playButton.sceneObject);
            Look("game");
            // The pointer stays down, so the audit sees the word while it is still being traced.
            Spell(scene, "ta", release: false);
            Look("game, spelling", 0.1f);
            scene.Host.RunSeconds(0.5f);
            PopupController.Instance!.Show(PopupController.ExtraWordsPopupId);
            Look(PopupController.ExtraWordsPopupId);
            PopupController.Instance!.TopOpenPopup?.Hide(true);
            scene.Host.RunSeconds(0.5f);
            Spell(scene, "at");
            Spell(scene, "eat");
            Look("level complete", 2f);
        }
        finally
        {
            // Runs even when a step throws, so later tests do not inherit the NoAds option. The
            // scene is disposed after this.
            GameStartup.Configure(new StartOptions());
        }
        return all;
    }

    internal static void Spell(MainSceneFixture scene, string word, bool release = true)
    {
        var wheel = scene.Game.letterWheel!;
        var used = new HashSet<LetterUI>();
        var points = new List<Vector2>();
        foreach (var ch in word)
        {
            // A tile serves once per word, so a doubled letter needs two tiles. First throws when
            // the wheel lacks the letter.
            var letter = wheel.letterUIs.First(l => !used.Contains(l) && l.character == ch);
            used.Add(letter);
            points.Add(HeadlessHost.ScreenCenter(letter.sceneObject));
        }
        if (release) scene.Host.Drag(points, 6);
        else
        {
            scene.Host.PointerDown(points[0]);
            for (var i = 1; i < points.Count; i++) scene.Host.PointerMove(points[i]);
        }
        scene.Host.RunFrames(3);
    }

    /// <summary>The table of roles, colours and ratios: written out when WORDWHEEL_CONTRAST_TABLE names a file.</summary>
    private void Report(List<ContrastAudit.Finding> findings, bool highContrast)
    {
        // Keeps the worst finding per role pair and size class: ratios of 5.2 on "main" and 4.8 on
        // "pack" become one row at 4.80 naming both screens. The "is var w" pattern matches
        // anything and only names the value.
        var rows = findings
            .GroupBy(f => (f.TextRole, f.BackdropRole, Large: Contrast.IsLarge(f.FontSize, f.Bold)))
            .Select(g => g.OrderBy(f => f.Ratio).First() is var w
                ? (w, Screens: string.Join(", ", g.Select(f => f.Screen).Distinct().Take(4)))
                : default)
            .OrderBy(r => r.w.Ratio)
            .ToList();
        var sb = new StringBuilder();
        sb.AppendLine(highContrast ? "High-contrast theme" : "Default theme").AppendLine();
        sb.AppendLine("| text role | text | drawn on | backdrop | size | ratio | needs | e.g. |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var (w, screens) in rows)
        {
            sb.AppendLine(CultureInfo.InvariantCulture, $"| {w.TextRole} | {ContrastAudit.Hex(w.TextColour)} | {w.BackdropRole} | {ContrastAudit.Hex(w.Backdrop)} | {w.FontSize:0}{(w.Bold ? " bold" : "")} | {w.Ratio:0.00} | {w.Needed} | {screens}: \"{Short(w.Text)}\" |");
        }
        output.WriteLine(sb.ToString());
        // Appending lets both themes' tables land in one file; repeated runs add to it as well.
        var file = Environment.GetEnvironmentVariable("WORDWHEEL_CONTRAST_TABLE");
        if (!string.IsNullOrEmpty(file)) File.AppendAllText(file, sb.ToString() + "\n");
    }

    /// <summary>
    /// A pipe would split the table cell and a line break would end the row, so both are replaced.
    /// </summary>
    private static string Short(string s) => (s.Length > 24 ? s[..24] + "…" : s).Replace("|", "/", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal);
}
