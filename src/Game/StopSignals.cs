using System.Runtime.InteropServices;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM during play: one line, then the world is asked to quit, so the frame loop ends after
/// its frame, the window closes and the sound stops; the exit code is the shell's for that signal (130, 143). A second
/// signal while closing ends the process at once, in case closing itself hangs.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly Engine _engine;
    private readonly PosixSignalRegistration[] _registrations;
    private volatile int _exitCode;

    public StopSignals(Engine engine)
    {
        _engine = engine;
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop)];
    }

    /// <summary>130 or 143 once a stop signal came, else null.</summary>
    public int? ExitCode => _exitCode == 0 ? null : _exitCode;

    private void Stop(PosixSignalContext context)
    {
        if (_exitCode != 0) return;
        var (name, code) = context.Signal == PosixSignal.SIGINT ? ("SIGINT", 130) : ("SIGTERM", 143);
        context.Cancel = true;
        _exitCode = code;
        Console.Error.WriteLine($"stopped by {name}: closing");
        _engine.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
