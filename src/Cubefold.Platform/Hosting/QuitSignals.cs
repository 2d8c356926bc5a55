using System.Runtime.InteropServices;

namespace Cubefold.Platform;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP as a request to quit, which the host's loop picks up on the main
/// thread and answers with the same quit steps as closing the window. A second signal while the
/// first is still being answered ends the process at once, as it would without this.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    private QuitSignals()
    {
    }

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal.
            }
        }
        return signals;
    }

    /// <summary>True once a quit signal arrived.</summary>
    public bool Requested => Volatile.Read(ref _received) != 0;

    /// <summary>The signal that asked to quit, for the log.</summary>
    public string SignalName => Volatile.Read(ref _received) switch
    {
        0 => "none",
        int s => ((PosixSignal)s).ToString(),
    };

    /// <summary>Asks to quit as a signal would (tests).</summary>
    public void Request(PosixSignal signal) => Interlocked.CompareExchange(ref _received, (int)signal, 0);

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }

    private void Handle(PosixSignalContext context)
    {
        // The first signal is ours to answer; a later one keeps its default action.
        context.Cancel = Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) == 0;
    }
}
