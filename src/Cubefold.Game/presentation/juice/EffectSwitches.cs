using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Switches for the level's extra effects, each on by default, so a player who finds shakes or
/// flashes hard to bear (or a test that wants a still picture) can turn one off without the rest.
/// </summary>
public static class EffectSwitches
{
    private static readonly EngineSlot<bool> ShakeSlot = new(true);
    /// <summary>The camera knocks on hits, losses, the fail and the win.</summary>
    public static bool Shake { get => ShakeSlot.Value; set => ShakeSlot.Value = value; }

    private static readonly EngineSlot<bool> FlashesSlot = new(true);
    /// <summary>A gate flashes when it is passed.</summary>
    public static bool Flashes { get => FlashesSlot.Value; set => FlashesSlot.Value = value; }

    private static readonly EngineSlot<bool> FloatingNumbersSlot = new(true);
    /// <summary>Floating numbers over the road: gates, pick-ups, losses.</summary>
    public static bool FloatingNumbers { get => FloatingNumbersSlot.Value; set => FloatingNumbersSlot.Value = value; }

    private static readonly EngineSlot<bool> CalloutsSlot = new(true);
    /// <summary>Short words of praise during a run.</summary>
    public static bool Callouts { get => CalloutsSlot.Value; set => CalloutsSlot.Value = value; }

    private static readonly EngineSlot<bool> ScenerySlot = new(true);
    /// <summary>Trees, rocks and the ground beside the road.</summary>
    public static bool Scenery { get => ScenerySlot.Value; set => ScenerySlot.Value = value; }
}
