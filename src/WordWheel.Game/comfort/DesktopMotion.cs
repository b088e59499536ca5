using System.Diagnostics;

namespace WordWheel.Game.Comfort;

/// <summary>
/// Whether the desktop asks applications for less motion. On GNOME and desktops that share its settings this is
/// "enable-animations" of org.gnome.desktop.interface set to false. Read once at start; a desktop without gsettings,
/// or one that does not answer within a moment, counts as no wish.
/// </summary>
public static class DesktopMotion
{
    /// <summary>How long the settings tool may take to answer.</summary>
    public const int TimeoutMilliseconds = 1500;

    /// <summary>Runs a program with arguments and gives its standard output, or null when it could not run.</summary>
    public static Func<string, string[], string?> Run { get; set; } = RunProgram;

    public static bool ReducedMotionRequested()
    {
        var answer = Run("gsettings", ["get", "org.gnome.desktop.interface", "enable-animations"]);
        return ParseEnableAnimations(answer) == false;
    }

    /// <summary>The value of gsettings' answer ("true", "false"), or null for anything else.</summary>
    public static bool? ParseEnableAnimations(string? answer) => answer?.Trim() switch
    {
        "true" => true,
        "false" => false,
        _ => null,
    };

    private static string? RunProgram(string program, string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeoutMilliseconds))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            return p.ExitCode == 0 && output.Wait(TimeoutMilliseconds) ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
