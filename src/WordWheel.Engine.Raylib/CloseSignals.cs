using System.Runtime.InteropServices;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Ctrl+C, a terminal hang-up and a polite kill (SIGINT, SIGHUP, SIGTERM) end the game at any moment. While the
/// frame loop runs, the first one closes the window like its close button, so the game saves on the way out.
/// During start-up the close waits for the loop's first frame, but no longer than <see cref="StartupGrace"/>:
/// after that the process ends at once (nothing has been played yet, so nothing is lost). A second signal always
/// ends the process at once.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    /// <summary>How long a close asked for during start-up waits for the frame loop before the process just ends.</summary>
    public static readonly TimeSpan StartupGrace = TimeSpan.FromSeconds(3);

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly Action requestClose;
    private volatile bool requested;
    private volatile bool looping;
    private Timer? watchdog;

    public CloseSignals(Action requestClose)
    {
        this.requestClose = requestClose;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>Called when the frame loop starts: from now on a close is honoured within a frame.</summary>
    public void LoopStarted() => looping = true;

    private void OnSignal(PosixSignalContext context)
    {
        if (requested)
        {
            // Asked twice: the default action ends the process now.
            context.Cancel = false;
            return;
        }
        requested = true;
        context.Cancel = true;
        requestClose();
        if (looping) return;
        var code = 128 + SignalNumber(context.Signal);
        watchdog = new Timer(_ =>
        {
            if (looping) return;
            Log.Error("[CloseSignals] Start-up did not finish within " + StartupGrace.TotalSeconds + " s of the request to close; the game ends now");
            Environment.Exit(code);
        }, null, StartupGrace, Timeout.InfiniteTimeSpan);
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    public void Dispose()
    {
        watchdog?.Dispose();
        foreach (var r in registrations) r.Dispose();
    }
}
