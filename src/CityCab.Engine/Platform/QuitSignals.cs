using System.Runtime.InteropServices;

namespace CityCab.Engine;

/// <summary>
/// Ctrl+C, a terminal closing, logout and <c>kill</c> end the game as its own quit does: the loop stops
/// at the next frame and the session is saved. A repeated signal while a stuck game has not reached a
/// frame for a while gets the system's default, so it can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];

    private QuitSignals(PlatformState platform)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, ctx => ctx.Cancel = platform.QuitOnSignal(ctx.Signal)));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no hang-up signal.
            }
        }
    }

    public static QuitSignals Listen(GameEngine engine) => new(engine.Platform);

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }

        registrations.Clear();
    }
}
