using System.Diagnostics;

namespace Cubefold.EndToEnd.Tests;

/// <summary>Waits on a condition with a limit, in place of sleeping a fixed time and hoping.</summary>
public static class Wait
{
    /// <summary>How often a condition is asked again.</summary>
    public static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    /// <summary>True as soon as <paramref name="condition"/> holds, false if <paramref name="timeout"/> passes or <paramref name="giveUp"/> holds first.</summary>
    public static bool For(Func<bool> condition, TimeSpan timeout, Func<bool>? giveUp = null)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (condition())
            {
                return true;
            }
            if (clock.Elapsed >= timeout || (giveUp?.Invoke() ?? false))
            {
                // One last look: what ended the wait may have brought the condition with it.
                return condition();
            }
            Thread.Sleep(Poll);
        }
    }

    /// <summary>Fails the test with <paramref name="failure"/> unless <paramref name="condition"/> holds within <paramref name="timeout"/> (and before <paramref name="giveUp"/>).</summary>
    public static void Until(Func<bool> condition, TimeSpan timeout, Func<string> failure, Func<bool>? giveUp = null)
    {
        if (!For(condition, timeout, giveUp))
        {
            Assert.Fail($"{failure()}\n(waited up to {timeout.TotalSeconds:0.#} s{(giveUp?.Invoke() ?? false ? ", given up early" : "")})");
        }
    }
}
