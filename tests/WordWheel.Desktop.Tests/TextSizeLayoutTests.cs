using WordWheel.Engine.Raylib;

namespace WordWheel.Desktop.Tests;

/// <summary>
/// Every screen and popup of the main scene, in each language, at each text size, in both layouts, measured with
/// the real fonts: each label's text fits its box, no two texts of one screen or popup overlap, a popup's texts
/// stay on its card and a screen's inside the window, and at 100 % nothing a player reads is below 18 px on a
/// 1080-pixel-tall window; no text lies under a control beside it (a slider's handle at either end).
/// </summary>
public sealed class TextSizeLayoutTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ww-textsize-" + Guid.NewGuid().ToString("N"));

    /// <summary>What the test opens in turn in one scene: the four screens, then every popup over the game screen.</summary>
    private static readonly string[] Targets =
    {
        "main", "pack", "level", "game", "level_complete", "not_enough_coins", "rate_popup", "settings", "calendar", "stats", "extra_words",
    };

    public static readonly TheoryData<string, int, bool> Cases = BuildCases();

    private static TheoryData<string, int, bool> BuildCases()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var code in new[] { "uz", "tr", "ru", "en" })
        {
            foreach (var scale in TextScale.Choices)
            {
                data.Add(code, scale, false);
                data.Add(code, scale, true);
            }
        }
        return data;
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box_and_overlaps_nothing(string language, int textScale, bool landscape)
    {
        var files = new FontLocator().Locate();
        using var regular = new FontFace(files.Regular, FontCharacterMap.Read(files.Regular));
        using var bold = files.Bold != null ? new FontFace(files.Bold, FontCharacterMap.Read(files.Bold)) : null;
        using var host = landscape ? new HeadlessHost(1920, 1080) : new HeadlessHost(1080, 1920);
        Services.TextMeasurer = new FontTextMeasurer(regular, bold);
        GameStartup.Configure(new StartOptions { DataDir = dataDir, Language = language, NoAds = true, TextScale = textScale });
        GameStartup.RegisterScenes();
        using (Log.Capture()) host.LoadScene(GameStartup.MainSceneName);
        host.RunSeconds(1f);
        Assert.Equal(landscape ? ScreenShape.Landscape : ScreenShape.Portrait, MainGridScene.Last!.shapes.Shape);

        var problems = new List<string>();
        foreach (var what in Targets)
        {
            using (Log.Capture()) StartupOpener.Open(what);
            host.RunSeconds(1.5f);
            Check(what, textScale, landscape, problems);
            var popup = PopupController.Instance!.GetPopupById(what);
            if (popup != null)
            {
                popup.Hide(true);
                host.RunSeconds(0.5f);
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Check(string what, int textScale, bool landscape, List<string> problems)
    {
        Layout.ForceRebuild();
        var canvas = MainGridScene.Last!.canvas.Rect.WorldRect;
        var shown = new List<(Label Label, Rect Text, string Owner)>();
        foreach (var label in World.FindAll<Label>())
        {
            if (string.IsNullOrWhiteSpace(label.text) || !SceneQueries.Visible(label.sceneObject)) continue;
            // Letters laid on a circle are placed one by one; their line width means nothing.
            if (label.GetComponent<LevelPreviewText>() != null) continue;
            var name = $"[{what}] {SceneQueries.PathOf(label.sceneObject)} \"{label.text}\"";
            if (!label.FitsRect) problems.Add(name + " does not fit its box");
            if (label.wrap && LongestWord(label) > label.rectTransform.rect.width + 0.5f) problems.Add(name + " breaks inside a word");
            var box = label.rectTransform.WorldRect;
            var popup = label.sceneObject.GetComponentInParent<Popup>();
            if (popup != null)
            {
                var card = popup.sceneObject.Find("room/card")!.Rect.WorldRect;
                if (!Inside(box, card)) problems.Add(name + " lies outside its card");
            }
            else if (label.sceneObject.GetComponentInParent<RectMask2D>() == null && !Inside(box, canvas))
            {
                problems.Add(name + " lies outside the window");
            }
            if (textScale == TextScale.Default)
            {
                // The pixel size on a window 1080 pixels tall: the landscape canvas is 1080 units tall, the portrait one 1920.
                var worldScale = label.rectTransform.rect.height > 0 ? box.height / label.rectTransform.rect.height : 1f;
                var px = label.EffectiveFontSize * worldScale * (landscape ? 1f : 1080f / 1920f);
                if (px < 17.99f) problems.Add($"{name} is {px:0.0} px at a 1080-pixel window height");
            }
            shown.Add((label, TextRect(label, box), popup != null ? popup.sceneObject.name : "screen"));
        }
        foreach (var (control, face) in ControlFaces())
        {
            var owner = control.GetComponentInParent<Popup>() is { } p ? p.sceneObject.name : "screen";
            foreach (var text in shown)
            {
                if (text.Owner == owner && Overlap(text.Text, face)) problems.Add($"[{what}] \"{text.Label.text}\" ({SceneQueries.PathOf(text.Label.sceneObject)}) lies under {SceneQueries.PathOf(control)}");
            }
        }
        if (what == "level_complete") CheckLevelComplete(landscape, canvas, shown, problems);
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                if (shown[i].Owner != shown[j].Owner || !Overlap(shown[i].Text, shown[j].Text)) continue;
                problems.Add($"[{what}] \"{shown[i].Label.text}\" ({SceneQueries.PathOf(shown[i].Label.sceneObject)}) overlaps \"{shown[j].Label.text}\" ({SceneQueries.PathOf(shown[j].Label.sceneObject)})");
            }
        }
    }

    /// <summary>
    /// The level-complete card leaves the portrait top bar (with the coin counter its coins fly to) in sight, its
    /// title takes two lines at most, and the extra-words coin stands right beside its text.
    /// </summary>
    private static void CheckLevelComplete(bool landscape, Rect canvas, List<(Label Label, Rect Text, string Owner)> shown, List<string> problems)
    {
        var popup = PopupController.Instance!.GetPopupById("level_complete")!;
        var card = popup.sceneObject.Find("room/card")!.Rect.WorldRect;
        var scale = canvas.height / (landscape ? 1080f : 1920f);
        if (!landscape && card.yMax > canvas.yMax - MainGridScene.TopBarHeight * scale + 1) problems.Add($"[level_complete] the card reaches {canvas.yMax - card.yMax:0} px from the top, under the top bar");
        foreach (var (label, text, _) in shown)
        {
            if (label.sceneObject.GetComponentInParent<Popup>() != popup) continue;
            if (label.sceneObject.name == "level_text")
            {
                var lines = 1 + (int)MathF.Round((label.MeasureText(label.fontSize, label.rectTransform.rect.width).Y / label.fontSize - 1) / label.lineSpacing);
                if (lines > 2) problems.Add($"[level_complete] the title \"{label.text}\" takes {lines} lines");
            }
            var coin = label.sceneObject.name == "extra_words_text" ? label.transform.parent!.sceneObject.Find("coin_marker_holder") : null;
            if (coin == null) continue;
            var gap = coin.Rect.WorldRect.xMin - text.xMax;
            if (gap > 30 * scale) problems.Add($"[level_complete] the extra-words coin stands {gap:0} px off its text \"{label.text}\"");
        }
    }

    /// <summary>
    /// The faces of the controls shown, in window pixels, with the clear margin a text keeps from them (a handle's
    /// ring is drawn over its edge): each slider's handle at its lowest and its highest value, and each button that
    /// wears a price tag (the tag hangs under it).
    /// </summary>
    private const float ControlMargin = 8;

    private static List<(SceneObject Control, Rect Face)> ControlFaces()
    {
        var faces = new List<(SceneObject, Rect)>();
        foreach (var slider in World.FindAll<Slider>())
        {
            if (!SceneQueries.Visible(slider.sceneObject) || slider.handleRect == null) continue;
            var value = slider.value;
            foreach (var end in new[] { slider.minValue, slider.maxValue })
            {
                slider.SetValueWithoutNotify(end);
                Layout.ForceRebuild();
                var r = slider.handleRect.WorldRect;
                faces.Add((slider.handleRect.sceneObject, new Rect(r.xMin - ControlMargin, r.yMin - ControlMargin, r.width + 2 * ControlMargin, r.height + 2 * ControlMargin)));
            }
            slider.SetValueWithoutNotify(value);
        }
        Layout.ForceRebuild();
        foreach (var button in World.FindAll<Button>())
        {
            var tag = button.sceneObject.Find("price");
            if (tag == null || !SceneQueries.Visible(tag)) continue;
            faces.Add((button.sceneObject, button.sceneObject.Rect.WorldRect));
        }
        return faces;
    }

    /// <summary>The width of the label's longest word at the size it is drawn.</summary>
    private static float LongestWord(Label label)
    {
        var bold = label.fontStyle == FontStyle.Bold;
        float longest = 0, run = 0;
        foreach (var r in label.text.EnumerateRunes())
        {
            if (r.Value == ' ' || r.Value == '\n')
            {
                run = 0;
                continue;
            }
            run += Services.TextMeasurer.Advance(r.Value, label.EffectiveFontSize, bold);
            longest = MathF.Max(longest, run);
        }
        return longest;
    }

    /// <summary>Where the text itself is drawn inside its box (by its alignment), in window pixels.</summary>
    private static Rect TextRect(Label label, Rect box)
    {
        var local = label.rectTransform.rect;
        var k = local.width > 0 ? box.width / local.width : 1f;
        var size = label.MeasureText(label.EffectiveFontSize, label.wrap ? local.width : 0) * k;
        var h = (int)label.alignment % 3;
        var v = (int)label.alignment / 3;
        var x = h == 0 ? box.xMin : h == 1 ? box.center.X - size.X / 2 : box.xMax - size.X;
        var y = v == 0 ? box.yMax - size.Y : v == 1 ? box.center.Y - size.Y / 2 : box.yMin;
        return new Rect(x, y, size.X, size.Y);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 1 && inner.xMax <= outer.xMax + 1 && inner.yMin >= outer.yMin - 1 && inner.yMax <= outer.yMax + 1;

    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - 1 && b.xMin < a.xMax - 1 && a.yMin < b.yMax - 1 && b.yMin < a.yMax - 1;
}
