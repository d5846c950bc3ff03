using System.Runtime.InteropServices;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Ctrl+C or a polite kill from outside ends the run the way closing the window does, at the end of a frame,
/// so destroy hooks still run and the store is closed properly.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public QuitSignal()
    {
        registrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM)];
    }

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        requested = true;
    });
}
