using BenchmarkDotNet.Running;

namespace WordWheel.Benchmarks;

/// <summary>
/// Runs the benchmarks of this assembly; pick them with BenchmarkDotNet's usual arguments, e.g.
/// <c>dotnet run -c Release --project bench/WordWheel.Benchmarks -- --filter '*Frame*'</c>.
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
