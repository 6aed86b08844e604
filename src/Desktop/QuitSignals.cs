using System.Runtime.InteropServices;
using RagdollDuel.Engine;

namespace RagdollDuel.Desktop;

/// <summary>
/// Ctrl+C, a polite kill and a closed terminal (SIGINT, SIGTERM, SIGHUP) end the run like the close button:
/// the last frame, the quit line, a clean close. Heard from the program's first line, so a signal during
/// start-up is not lost either; its log line is written as soon as there is a log.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly object _gate = new();
    private Log? _log;
    private PosixSignal? _unlogged;
    private volatile bool _requested;
    private volatile Action? _onQuit;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Heard),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Heard),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Heard),
        ];
    }

    /// <summary>A signal came: the run should end after the current frame.</summary>
    public bool Requested => _requested;

    /// <summary>Writes the line of a signal heard so far, and of every later one, to the log.</summary>
    public void LogTo(Log log)
    {
        lock (_gate)
        {
            _log = log;
            if (_unlogged is { } signal) Write(log, signal);
            _unlogged = null;
        }
    }

    /// <summary>Called on the signal's thread after <see cref="Requested"/> is set (the loop's quit).</summary>
    public void OnQuit(Action quit) => _onQuit = quit;

    private void Heard(PosixSignalContext context)
    {
        context.Cancel = true;
        lock (_gate)
        {
            if (_log is null) _unlogged ??= context.Signal;
            else Write(_log, context.Signal);
        }
        _requested = true;
        _onQuit?.Invoke();
    }

    private static void Write(Log log, PosixSignal signal) => log.Write($"signal: {signal}; quitting");

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
