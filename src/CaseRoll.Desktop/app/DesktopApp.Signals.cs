using System.Runtime.InteropServices;

namespace CaseRoll.Desktop.App;

public sealed partial class DesktopApp
{
    /// <summary>
    /// A termination or interrupt signal ends the game as closing the window does: the loop stops
    /// at its next frame and the quit save runs. The runtime's own handling, which would end the
    /// process without that save, is cancelled.
    /// </summary>
    private void WatchSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            _owned.Push(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _signalled = (int)context.Signal;
                _host.Quit();
            }));
        }
    }

    /// <summary>The signal that asked the game to end (its number), or 0.</summary>
    private volatile int _signalled;
}
