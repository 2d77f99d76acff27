using System.Runtime.InteropServices;

namespace Thumplet.Engine.Hosting;

/// <summary>
/// Turns the signals that ask a program to end (SIGTERM from the system or a task manager, SIGINT
/// from Ctrl+C, SIGHUP when the terminal closes) into a request the game loop sees, so the game
/// ends the way it does when the window is closed, quit-time saves included. A second signal while
/// the first is still being honoured ends the process at once, for a quit that hangs.
/// </summary>
public sealed class QuitRequest : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();
    volatile bool _requested;
    volatile string? _signal;

    /// <summary>Starts listening for the quit signals.</summary>
    public QuitRequest()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the window's own close still works.
            }
        }
    }

    /// <summary>True once a quit signal has arrived.</summary>
    public bool Requested => _requested;

    /// <summary>The name of the signal that asked, or null.</summary>
    public string? Signal => _signal;

    void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        context.Cancel = true;
        _signal = context.Signal.ToString();
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
