using System.Runtime.InteropServices;

namespace Chimera.Platform.Hosting;

/// <summary>
/// The one place the program hears a terminal's Ctrl+C (SIGINT) and a polite kill (SIGTERM), whatever host it runs
/// on: the first ends the game the way closing the window does, so exit-time saving runs; one that arrives while
/// the game is already quitting is not held back, so a stuck game can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];

    private QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context => context.Cancel = Handle()));
        }
    }

    /// <summary>Starts listening until the returned object is disposed.</summary>
    public static QuitSignals Listen() => new();

    /// <summary>Stops listening: the signals act as they do by default again.</summary>
    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
        registrations.Clear();
    }

    /// <summary>Asks the application to quit; false (let the signal end the process) when it already was asked.</summary>
    internal static bool Handle()
    {
        if (Application.isQuitRequested)
        {
            return false;
        }
        Application.Quit();
        return true;
    }
}
