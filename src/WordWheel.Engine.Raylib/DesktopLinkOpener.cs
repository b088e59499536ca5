using System.Diagnostics;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Opens web and mail links with the desktop's opener. The link is handed over as one argument of a directly
/// started program, never through a shell, and only http, https and mailto links are opened at all.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    /// <summary>The opener program (xdg-open on Linux desktops).</summary>
    public string Opener { get; init; } = OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Starts a process (replaced in tests); returns false when it could not be started.</summary>
    public Func<ProcessStartInfo, bool> Start { get; init; } = StartProcess;

    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 4096) return false;
        foreach (var ch in url)
        {
            // Whitespace and control characters have no place in a link and could split it into several.
            if (char.IsControl(ch) || char.IsWhiteSpace(ch)) return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        var ok = u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp
            ? !string.IsNullOrEmpty(u.Host)
            : u.Scheme == Uri.UriSchemeMailto;
        if (!ok) return false;
        uri = u;
        return true;
    }

    public bool Open(string url)
    {
        if (!IsAllowed(url, out var uri))
        {
            Log.Warning($"[DesktopLinkOpener] Refused to open a link that is not a web or mail address: {Describe(url)}");
            return false;
        }
        var psi = new ProcessStartInfo(Opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        psi.ArgumentList.Add(uri!.AbsoluteUri);
        if (Start(psi)) return true;
        Log.Warning($"[DesktopLinkOpener] Could not start {Opener} to open {uri.AbsoluteUri}");
        return false;
    }

    private static string Describe(string? url) => url == null ? "(none)" : url.Length > 80 ? url[..80] + "…" : url;

    private static bool StartProcess(ProcessStartInfo psi)
    {
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
