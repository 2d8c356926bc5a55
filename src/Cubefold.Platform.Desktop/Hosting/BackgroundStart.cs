using System.Runtime.ExceptionServices;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Work that needs no GL context, run on its own thread while the window and its context are made
/// (which takes the main thread a few hundred milliseconds). Only one thread touches the engine at a
/// time: the main thread waits for the work before it uses the engine again.
/// </summary>
internal sealed class BackgroundStart
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private BackgroundStart(Action work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            Name = "Cubefold start-up",
            IsBackground = true,
        };
    }

    public static BackgroundStart Begin(Action work)
    {
        var start = new BackgroundStart(work);
        start._thread.Start();
        return start;
    }

    /// <summary>Waits for the work to end; throws what it threw, on the calling thread.</summary>
    public void Wait()
    {
        _thread.Join();
        _failure?.Throw();
    }
}
