using BenchmarkDotNet.Running;

namespace WordWheel.Benchmarks;

/// <summary>
/// Runs the benchmarks of this assembly; pick them with BenchmarkDotNet's usual arguments, e.g.
/// <c>dotnet run -c Release --project bench/WordWheel.Benchmarks -- --filter '*Frame*'</c>.
/// <c>--alloc-check</c> instead runs steady frames of the engine benchmark screen and prints what they allocated.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--alloc-check") return AllocCheck();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int AllocCheck()
    {
        var failed = false;
        foreach (var (animated, drag) in new[] { (0, false), (20, false), (20, true) })
        {
            var (bytes, passes, objects) = BenchmarkScene.MeasureSteadyFrames(animated, 600, drag);
            Console.WriteLine($"{objects} objects, {animated} animated{(drag ? ", list dragged" : "")}: {bytes} bytes and {passes} layout passes over 600 frames");
            failed |= bytes != 0;
        }
        return failed ? 1 : 0;
    }
}
