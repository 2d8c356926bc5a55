namespace Cubefold.Platform;

/// <summary>The haptics service as the game sees it: play one preset impact.</summary>
public interface IHaptics
{
    void Play(HapticPreset preset);
}
