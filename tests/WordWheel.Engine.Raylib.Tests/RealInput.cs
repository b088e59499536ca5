namespace WordWheel.Engine.Raylib.Tests;

/// <summary>xdotool, which sends real X input to a test window: where it is, and why a test must be skipped.</summary>
internal static class RealInput
{
    /// <summary>The xdotool program on the PATH, or null.</summary>
    public static string? Xdotool()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (File.Exists(Path.Combine(dir, "xdotool"))) return Path.Combine(dir, "xdotool");
        }
        return null;
    }

    /// <summary>Why a real-input window test cannot run here, or null.</summary>
    public static string? SkipReason() =>
        VirtualDisplay.SkipReason() ?? (Xdotool() == null ? "xdotool is not installed (.ci/run installs it)" : null);
}

/// <summary>A window test that also needs xdotool to send real input.</summary>
internal sealed class InputFactAttribute : FactAttribute
{
    public InputFactAttribute() => Skip = RealInput.SkipReason();
}

/// <summary>A window test with xdotool, as a table of cases.</summary>
internal sealed class InputTheoryAttribute : TheoryAttribute
{
    public InputTheoryAttribute() => Skip = RealInput.SkipReason();
}
