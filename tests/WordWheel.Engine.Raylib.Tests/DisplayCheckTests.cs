using System.Diagnostics;
using WordWheel.Engine.Raylib;

namespace WordWheel.Engine.Raylib.Tests;

public class DisplayCheckTests
{
    private static string Xprop(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("-display");
        psi.ArgumentList.Add(display);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(10_000), "xprop did not finish");
        return output.Result + error.Result;
    }

    /// <summary>
    /// An X server whose last client leaves starts over and turns away whoever connects meanwhile (the window's own
    /// connection included, and raylib crashes when it gets none). The check's connection stays open until the window
    /// has opened, so on a server with no other client (a bare Xvfb) the server keeps running between the two: what a
    /// client leaves on it, a root window property here, is still there for the next one.
    /// </summary>
    [WindowFact]
    public void The_check_keeps_a_server_without_other_clients_from_starting_over_before_the_window_connects()
    {
        VirtualDisplay.Ensure();
        var started = VirtualDisplay.StartServer(500 + Environment.ProcessId % 100);
        Assert.NotNull(started);
        var (server, name) = started.Value;
        try
        {
            Assert.Null(DisplayCheck.Problem(v => v == "DISPLAY" ? name : null));
            try
            {
                Xprop(name, "-root", "-f", "WORDWHEEL_MARK", "8s", "-set", "WORDWHEEL_MARK", "kept");
                Assert.Contains("\"kept\"", Xprop(name, "-root", "WORDWHEEL_MARK"));
            }
            finally
            {
                DisplayCheck.ReleaseProbe();
            }
        }
        finally
        {
            server.Kill();
            server.WaitForExit(5000);
        }
    }
}
