namespace Cubefold.Platform;

/// <summary>
/// Haptics on a desktop: each preset is a short camera shake of its own strength, and a gamepad
/// rumble where there is one. Every impact played is logged at debug level.
/// </summary>
public sealed class ShakeHaptics : IHaptics
{
    private readonly Engine _engine;
    private readonly int[] _played = new int[4];

    public ShakeHaptics(Engine engine) => _engine = engine;

    /// <summary>The gamepad's motors; set by a backend that has them.</summary>
    public IGamepadRumble? Rumble { get; set; }

    /// <summary>Impacts played so far, over every preset.</summary>
    public int PlayCount { get; private set; }

    public int Played(HapticPreset preset) => _played[(int)preset];

    public void Play(HapticPreset preset)
    {
        var (shake, seconds, rumble, line) = preset switch
        {
            HapticPreset.Soft => (0.015f, 0.10f, 0.15f, "Haptic: soft impact"),
            HapticPreset.Medium => (0.035f, 0.14f, 0.35f, "Haptic: medium impact"),
            HapticPreset.Heavy => (0.06f, 0.20f, 0.7f, "Haptic: heavy impact"),
            _ => (0.025f, 0.12f, 0.25f, "Haptic: light impact"),
        };
        _played[(int)preset]++;
        PlayCount++;
        _engine.CameraShake.Kick(shake, seconds);
        Rumble?.Rumble(rumble, seconds);
        _engine.Log.Debug(_engine.CameraShake.Enabled ? line : line + " (no shake: reduced motion)");
    }
}
