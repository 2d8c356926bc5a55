namespace Cubefold.Platform;

/// <summary>
/// The fault a hidden command-line switch asks for, so the crash path can be tested end to end. It
/// first changes a preference, which only reaches the disk if the crash handler flushes it.
/// </summary>
public sealed class DeliberateFault : Exception
{
    public const string PreferenceKey = "test.deliberateFaultFrame";

    public DeliberateFault()
    {
    }

    public DeliberateFault(string message)
        : base(message)
    {
    }

    public DeliberateFault(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>Throws when <paramref name="frame"/> is the frame the options ask to fail at.</summary>
    public static void RaiseIfDue(HostOptions options, Engine engine, long frame)
    {
        if (options.FaultAtFrame > 0 && frame == options.FaultAtFrame)
        {
            engine.Prefs.SetInt(PreferenceKey, (int)frame);
            throw new DeliberateFault($"Deliberate fault at frame {frame}, asked for on the command line.");
        }
    }
}
