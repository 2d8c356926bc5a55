namespace Cubefold.Platform;

/// <summary>The preset impact patterns of the haptics service.</summary>
public enum HapticPreset
{
    Light,
    Medium,
    Heavy,
    Soft,
}
