using System.Numerics;
using BenchmarkDotNet.Attributes;
using WordWheel.Engine.Raylib;

namespace WordWheel.Benchmarks;

/// <summary>
/// Building the GPU submission of the game screen (the 7-letter hand-made crossword at 540 x 960, idle or with the
/// drag line out): every shape tessellated, covered and hidden graphics left out, text laid into glyph quads. No
/// GPU: textures and glyphs come from stand-ins with the real shapes' numbers. Should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RenderSubmissionBenchmark
{
    private HeadlessHost host = null!;
    private string dataDir = "";
    private SubmissionBuilder builder = null!;
    private readonly RenderSubmission submission = new();

    [Params(false, true)]
    public bool Dragging { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "ww-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(dataDir);
        host = new HeadlessHost(540, 960);
        GameScreenBuilder.RegisterTestScene();
        host.LoadScene(GameScreenBuilder.TestSceneName);
        GameController.Instance!.StartLevel(0, 0, 2);
        host.RunFrames(60);
        if (Dragging)
        {
            var wheel = GameScreenBuilder.LastTestScreen!.letterWheel;
            var centre = HeadlessHost.ScreenCenter(wheel.sceneObject);
            var first = HeadlessHost.ScreenCenter(wheel.letterUIs[0].sceneObject);
            var second = HeadlessHost.ScreenCenter(wheel.letterUIs[1].sceneObject);
            host.PointerDown(first);
            host.Frame();
            for (var i = 1; i <= 10; i++)
            {
                host.PointerMove(Vector2.Lerp(first, second, i / 10f));
                host.Frame();
            }
            host.PointerMove(centre);
            host.RunFrames(60);
        }
        builder = new SubmissionBuilder(new StandInTextures(), new StandInGlyphs());
        builder.Build(EngineLoop.DrawList, 540, 960, submission);
    }

    [Benchmark]
    public int Build()
    {
        builder.Build(EngineLoop.DrawList, 540, 960, submission);
        return submission.VertexCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        DataFolder.Override(null);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    private sealed class StandInTextures : ITextureIds
    {
        public uint IdOf(Texture texture) => 7;
    }

    /// <summary>Glyph boxes of a 64-pixel atlas: every letter 0.6 em wide and 0.75 em tall.</summary>
    private sealed class StandInGlyphs : IGlyphSource
    {
        public bool HasBold => true;

        public bool TryGlyph(bool bold, float emPixels, int codepoint, out PlacedGlyph glyph)
        {
            glyph = new PlacedGlyph
            {
                Texture = bold ? 3u : 2u,
                U0 = 0.1f,
                V0 = 0.1f,
                U1 = 0.2f,
                V1 = 0.2f,
                OffsetX = 4,
                OffsetY = 10,
                Width = 38,
                Height = 48,
                AtlasEmPixels = 64,
            };
            return true;
        }
    }
}
