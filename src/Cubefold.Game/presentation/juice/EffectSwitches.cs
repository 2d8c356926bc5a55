namespace Cubefold.Game;

/// <summary>
/// Switches for the level's extra effects, each on by default, so a player who finds shakes or
/// flashes hard to bear (or a test that wants a still picture) can turn one off without the rest.
/// </summary>
public static class EffectSwitches
{
    /// <summary>The camera knocks on hits, losses, the fail and the win.</summary>
    public static bool Shake { get; set; } = true;

    /// <summary>A gate flashes when it is passed.</summary>
    public static bool Flashes { get; set; } = true;

    /// <summary>Floating numbers over the road: gates, pick-ups, losses.</summary>
    public static bool FloatingNumbers { get; set; } = true;

    /// <summary>Short words of praise during a run.</summary>
    public static bool Callouts { get; set; } = true;

    /// <summary>Trees, rocks and the ground beside the road.</summary>
    public static bool Scenery { get; set; } = true;
}
