using System.Runtime.InteropServices;

namespace Baywright.Engine.Host;

/// <summary>
/// Ends the game the way its quit does when the system asks it to stop (SIGTERM, SIGINT, SIGHUP): the run in
/// progress is kept, the state saved and the data folder's lock released, instead of the process dying mid-frame.
/// The handler runs on a thread of the runtime's own; it only passes the request on (<see cref="RuntimeHost.AskToEnd"/>),
/// and the frame loop ends the game on the main thread. A second signal while the first is being handled is let
/// through, so a game that no longer answers can still be stopped.
/// </summary>
public sealed class EndSignals : IDisposable
{
    static readonly PosixSignal[] Watched = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    readonly List<PosixSignalRegistration> registrations = new();
    int received;

    EndSignals(RuntimeHost host)
    {
        foreach (PosixSignal signal in Watched)
            registrations.Add(PosixSignalRegistration.Create(signal, context => Handle(host, context)));
    }

    /// <summary>Watches for the stop signals until disposed.</summary>
    public static EndSignals Watch(RuntimeHost host) => new(host);

    void Handle(RuntimeHost host, PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref received, 1) == 1) return;
        context.Cancel = true;
        host.AskToEnd(context.Signal.ToString());
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations) registration.Dispose();
    }
}
