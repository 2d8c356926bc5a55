using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The burst of small cubes where a block leaves the column.</summary>
public static class BlockBurstTemplate
{
    public static ObjectTemplate Create(Color color) => new("BlockBurst", root =>
    {
        var effect = root.AddComponent<ParticleEffect>();
        effect.BurstCount = 14;
        effect.Size = 0.22f;
        effect.Speed = 4.5f;
        effect.StartColor = color;
        effect.EndColor = color.WithAlpha(0f);
        SoundObjects.PitchVaried(root, GameClips.Shared.BlockLost, PitchRange, SoundObjects.DestructionVolume);
    });

    /// <summary>How far the lost block's thud may stray from its pitch, up or down.</summary>
    public const float PitchRange = 1.3f;
}
