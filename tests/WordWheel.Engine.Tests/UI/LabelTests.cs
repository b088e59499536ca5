/*
 * Checks label layout by reading the generated text mesh: alignment, wrapping, shrinking,
 * measuring, rebuilding after changes, bold text and shadows. Fixed advances per character make
 * the expected positions plain arithmetic. A test makes a host, then a label in a box on a canvas,
 * and reads TextMesh or a measured property, which brings the layout up to date without a frame.
 * The shadow test instead runs one frame and looks at the draw list.
 */
using System.Numerics;

namespace WordWheel.Engine.Tests.UI;

public class LabelTests
{
    // The headless measure: letters 0.55 em, spaces 0.3 em; at 20 px a letter is 11 wide, a space 6.
    private static Label NewLabel(float w, float h, string text, float fontSize = 20)
    {
        var o = TestKit.Box("label", TestKit.Canvas().transform, w, h);
        var l = o.AddComponent<Label>();
        l.fontSize = fontSize;
        l.text = text;
        return l;
    }

    /// <summary>
    /// Each glyph takes six vertices, and the first is its top left corner. Positions are measured
    /// from the centre of the label's rectangle, with y pointing up.
    /// </summary>
    private static Vector2 QuadTopLeft(Label l, int quad)
    {
        var v = l.TextMesh.vertices[quad * 6].position;
        return new Vector2(v.X, v.Y);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100, 50)]
    [InlineData(TextAnchor.UpperCenter, -11, 50)]
    [InlineData(TextAnchor.MiddleCenter, -11, 10)]
    [InlineData(TextAnchor.MiddleRight, 78, 10)]
    [InlineData(TextAnchor.LowerLeft, -100, -30)]
    [InlineData(TextAnchor.LowerRight, 78, -30)]
    public void AlignmentPlacesTheTextBlockInTheRectangle(TextAnchor anchor, float left, float top)
    {
        // "ab" is 22 wide and 20 high in a 200 x 100 box. Left is -100, centre -11 and right 100 -
        // 22 = 78; the top edge is at 50, at 10 in the middle, and at -50 + 20 = -30 for the lower
        // anchors.
        using var host = new HeadlessHost();
        var l = NewLabel(200, 100, "ab");
        l.alignment = anchor;
        TestKit.AssertNear(new Vector2(left, top), QuadTopLeft(l, 0));
        TestKit.AssertNear(new Vector2(left + 11, top), QuadTopLeft(l, 1));
    }

    [Theory]
    [InlineData("aaaa bbbb cccc", 100, new[] { "aaaa bbbb", "cccc" })]
    // The space that overflows is the break; the line keeps every word that fits.
    [InlineData("aaaa bbbb  cc", 94, new[] { "aaaa bbbb", "cc" })]
    [InlineData("aaaaaaaaaaaa", 50, new[] { "aaaa", "aaaa", "aaaa" })]
    [InlineData("one\ntwo", 500, new[] { "one", "two" })]
    [InlineData("aa \U0001F600\U0001F600", 30, new[] { "aa", "\U0001F600\U0001F600" })]
    [InlineData("\U0001F600\U0001F600", 15, new[] { "\U0001F600", "\U0001F600" })]
    public void WrappingBreaksAtSpacesAndNeverInsideACharacter(string text, float width, string[] lines)
    {
        // "aaaa bbbb" measures 44 + 6 + 44 = 94, so it fits in 100 and just fits in 94, while a
        // third word does not. A word that is too long is cut between letters: four take 44 and a
        // fifth would make 55, over 50. The emoji are surrogate pairs in the string and must stay
        // whole.
        using var host = new HeadlessHost();
        var l = NewLabel(width, 500, text);
        l.wrap = true;
        l.alignment = TextAnchor.UpperLeft;
        var mesh = l.TextMesh;
        // Rebuild the lines from the quads: a new line starts where a quad's top edge drops.
        var found = new List<string>();
        var current = new System.Text.StringBuilder();
        float? lastTop = null;
        for (var q = 0; q < mesh.codepoints.Count; q++)
        {
            var top = mesh.vertices[q * 6].position.Y;
            // Lines are 24 apart at this size, so a drop of more than 1 means a new line and not
            // rounding.
            if (lastTop != null && top < lastTop - 1)
            {
                found.Add(current.ToString());
                current.Clear();
            }
            else if (lastTop != null && mesh.vertices[q * 6].position.X > mesh.vertices[q * 6 - 5].position.X + 1)
            {
                current.Append(' ');
            }
            current.Append(char.ConvertFromUtf32(mesh.codepoints[q]));
            lastTop = top;
        }
        // The last line has no drop after it to close it, so it is added here.
        found.Add(current.ToString());
        Assert.Equal(lines, found);
        // x counts from the centre, so half the width is the right edge that no glyph may pass.
        Assert.All(Enumerable.Range(0, mesh.codepoints.Count), q => Assert.True(mesh.vertices[q * 6 + 1].position.X <= width / 2 + 0.01f));
    }

    [Fact]
    public void ShrinkToFitLowersTheFontUntilTheTextFits()
    {
        using var host = new HeadlessHost();
        var l = NewLabel(110, 60, "aaaaaaaaaa", fontSize: 40);
        l.minFontSizeToFit = 10;
        // Known before the label is ever drawn.
        Assert.InRange(l.EffectiveFontSize, 10f, 20f);
        Assert.True(l.FitsRect);
        // The size is worked out afresh from fontSize for the new text, so a label that once
        // shrank grows back to 40.
        l.text = "a";
        Assert.Equal(40f, l.EffectiveFontSize);
        // Without minFontSizeToFit the label keeps size 40 and reports that it does not fit.
        Assert.False(NewLabel(110, 60, "aaaaaaaaaa", fontSize: 40).FitsRect);
    }

    [Fact]
    public void PreferredSizeMeasuresTheText()
    {
        using var host = new HeadlessHost();
        var l = NewLabel(500, 500, "ab cd\nabc");
        // The width is that of the widest line: "ab cd" is 4 x 11 + 6 = 50, against 33 for "abc".
        // The height is one font size for the first line plus a step of 24 for the second.
        TestKit.AssertNear(50, l.preferredWidth);
        TestKit.AssertNear(20 + 24, l.preferredHeight);
    }

    [Fact]
    public void TheMeshIsRebuiltWhenItsInputsChange()
    {
        using var host = new HeadlessHost();
        var l = NewLabel(200, 100, "ab");
        // Reading the mesh here builds it once, so the later checks show that each property change
        // leads to a new layout with no explicit call to mark the label dirty.
        var before = QuadTopLeft(l, 0);
        l.lineSpacing = 2f;
        l.text = "ab\ncd";
        // A 60 high block (20 + one 40 step) centred: the second line's top is at -10.
        TestKit.AssertNear(-10, QuadTopLeft(l, 2).Y);
        l.alignment = TextAnchor.UpperLeft;
        TestKit.AssertNear(-100, QuadTopLeft(l, 0).X);
        l.sceneObject.Rect.sizeDelta = new Vector2(400, 100);
        TestKit.AssertNear(-200, QuadTopLeft(l, 0).X);
        Assert.NotEqual(before, QuadTopLeft(l, 0));
    }

    private sealed class Lift : Component, ITextMeshModifier
    {
        public void ModifyMesh(VertexBuffer textMesh)
        {
            // Works on the vertices after layout and moves each by the same 5 units, so the glyphs
            // keep their shape and the text rises as a whole.
            for (var i = 0; i < textMesh.currentVertCount; i++)
            {
                var v = textMesh.GetVertex(i);
                v.position.Y += 5;
                textMesh.SetVertex(i, v);
            }
        }
    }

    [Fact]
    public void MeshModifiersOnTheObjectChangeTheGlyphQuads()
    {
        using var host = new HeadlessHost();
        var l = NewLabel(200, 100, "ab");
        var plain = QuadTopLeft(l, 0);
        l.AddComponent<Lift>();
        // The mesh was already built for the plain position. This asks for a new build, during
        // which the modifier runs.
        l.SetVerticesDirty();
        TestKit.AssertNear(plain + new Vector2(0, 5), QuadTopLeft(l, 0));
    }
}

/// <summary>Bold text is wider than regular text and is laid out with the bold face's advances.</summary>
public class BoldLabelTests
{
    // Regular letters 10 wide at 20 px, bold ones 12; spaces 5 in both.
    private sealed class BoldWideMeasurer : ITextMeasurer
    {
        public float Advance(int codepoint, float fontSize) => codepoint == ' ' ? fontSize * 0.25f : fontSize * 0.5f;
        /// <summary>
        /// Bold spaces go to the regular overload, so just the letters differ between the faces and
        /// the expected widths stay easy to add up.
        /// </summary>
        public float Advance(int codepoint, float fontSize, bool bold) =>
            bold && codepoint != ' ' ? fontSize * 0.6f : Advance(codepoint, fontSize);
        public bool HasGlyph(int codepoint) => true;
        /// <summary>
        /// The bold face lacks "q" and the regular one has it, which lets a test see which face was
        /// asked.
        /// </summary>
        public bool HasGlyph(int codepoint, bool bold) => !bold || codepoint != 'q';
    }

    private static Label NewLabel(float w, float h, string text, FontStyle style)
    {
        // Set before the label is made, so its widths come from this measurer and not from the
        // headless one.
        Services.TextMeasurer = new BoldWideMeasurer();
        var o = TestKit.Box("label", TestKit.Canvas().transform, w, h);
        var l = o.AddComponent<Label>();
        l.fontSize = 20;
        l.alignment = TextAnchor.UpperLeft;
        l.fontStyle = style;
        l.text = text;
        return l;
    }

    private static float QuadWidth(Label l, int quad)
    {
        var m = l.TextMesh;
        return m.vertices[quad * 6 + 1].position.X - m.vertices[quad * 6].position.X;
    }

    [Theory]
    [InlineData(FontStyle.Normal, 10f, 55f)]
    [InlineData(FontStyle.Bold, 12f, 65f)]
    public void Preferred_width_and_glyph_quads_use_the_advances_of_the_labels_face(FontStyle style, float letter, float width)
    {
        using var host = new HeadlessHost();
        // Five letters and a space give 5 x 10 + 5 = 55 regular and 5 x 12 + 5 = 65 bold. Quad 4
        // is the "e", as the space has no quad, so it starts four letters and one space after the
        // first.
        var l = NewLabel(400, 100, "abcd e", style);
        Assert.Equal(width, l.preferredWidth, 3);
        Assert.Equal(letter, QuadWidth(l, 0), 3);
        Assert.Equal(letter * 4 + 5, l.TextMesh.vertices[4 * 6].position.X - l.TextMesh.vertices[0].position.X, 3);
    }

    [Fact]
    public void Bold_text_wraps_and_shrinks_where_the_same_regular_text_still_fits()
    {
        using var host = new HeadlessHost();
        // "aaaa bbbb" is 85 wide regular and 101 bold.
        var regular = NewLabel(90, 100, "aaaa bbbb", FontStyle.Normal);
        regular.wrap = true;
        var bold = NewLabel(90, 100, "aaaa bbbb", FontStyle.Bold);
        bold.wrap = true;
        Assert.Equal(20f, regular.preferredHeight, 3);
        // At 101 the bold text passes the width of 90 and takes two lines, 20 + 24 = 44 high,
        // while the regular text stays on one.
        Assert.Equal(44f, bold.preferredHeight, 3);

        var shrinkRegular = NewLabel(90, 20, "aaaa bbbb", FontStyle.Normal);
        shrinkRegular.minFontSizeToFit = 10;
        var shrinkBold = NewLabel(90, 20, "aaaa bbbb", FontStyle.Bold);
        shrinkBold.minFontSizeToFit = 10;
        Assert.Equal(20f, shrinkRegular.EffectiveFontSize);
        // The bold text has to shrink to about 20 x 90 / 101 = 17.8, which is above the lower
        // limit of 10, so it ends up fitting.
        Assert.True(shrinkBold.EffectiveFontSize < 20f);
        Assert.True(shrinkBold.FitsRect);
    }

    [Fact]
    public void Switching_the_face_rebuilds_the_layout_and_asks_the_face_for_missing_glyphs()
    {
        using var host = new HeadlessHost();
        var l = NewLabel(400, 100, "aq", FontStyle.Normal);
        Assert.Equal(10f, QuadWidth(l, 0), 3);
        Assert.Equal("", l.MissingGlyphs());
        // Changing the style alone must renew the mesh, the measured width (2 x 12 = 24) and the
        // glyph check, which now reports the "q".
        l.fontStyle = FontStyle.Bold;
        Assert.Equal(12f, QuadWidth(l, 0), 3);
        Assert.Equal(24f, l.preferredWidth, 3);
        Assert.Equal("q", l.MissingGlyphs());
    }
}

/// <summary>
/// Checks that a shadow's opacity is its own alpha times that of the text: 0.4 x 0.5 = 0.2, and 0.4
/// x 0.1 = 0.04.
/// </summary>
public class LabelShadowTests
{
    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(0.1f, 0.04f)]
    public void The_shadow_fades_with_the_text_colour(float textAlpha, float shadowAlpha)
    {
        using var host = new HeadlessHost();
        var o = TestKit.Box("label", TestKit.Canvas().transform, 200, 100);
        var l = o.AddComponent<Label>();
        l.text = "ab";
        l.shadowColor = new Color(0, 0, 0, 0.4f);
        l.color = new Color(1, 1, 1, textAlpha);
        host.Frame();
        var shadows = 0;
        foreach (var cmd in EngineLoop.DrawList.Items)
        {
            // The shadow is black and the text white, so a red value above 0.5 marks the text
            // itself, which is skipped.
            if (cmd.kind != DrawKind.Text || cmd.source != l.sceneObject || cmd.color.r > 0.5f) continue;
            shadows++;
            Assert.Equal(shadowAlpha, cmd.color.a, 4);
        }
        // Without this count the test would also pass if no shadow were drawn and the loop checked
        // nothing.
        Assert.Equal(1, shadows);
    }
}
