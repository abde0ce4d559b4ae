using System.Runtime.InteropServices;

namespace Broadside.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and a termination request into a polite stop: the run leaves its loop at the next frame, runs the
/// quit calls and saves, as when the window is closed.
/// </summary>
public sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool raised;

    /// <summary>Starts listening for the signals.</summary>
    public StopSignal() =>
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Raise), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Raise)];

    /// <summary>True once a stop was asked for.</summary>
    public bool IsRaised => raised;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private void Raise(PosixSignalContext context)
    {
        context.Cancel = true;
        raised = true;
    }
}
