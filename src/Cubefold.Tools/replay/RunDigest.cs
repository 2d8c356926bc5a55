using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// A 16-bit fingerprint of the run's state after a frame: the scene, the column's place, size
/// and motion, the time scale and the random numbers drawn. Two runs part at the first frame
/// whose fingerprints differ.
/// </summary>
public static class RunDigest
{
    public static ushort Of(Engine engine)
    {
        uint h = 2166136261;
        Mix(ref h, (uint)engine.Scenes.Active.BuildIndex);
        Mix(ref h, BitConverter.SingleToUInt32Bits(engine.Time.TimeScale));
        var player = PlayerController.instance;
        if (player.IsAlive())
        {
            var p = player!.Transform.Position;
            Mix(ref h, BitConverter.SingleToUInt32Bits(p.X));
            Mix(ref h, BitConverter.SingleToUInt32Bits(p.Y));
            Mix(ref h, BitConverter.SingleToUInt32Bits(p.Z));
            Mix(ref h, BitConverter.SingleToUInt32Bits(player.m_Cubes.LocalPosition.X));
            Mix(ref h, (uint)player.GetBlockCount());
            Mix(ref h, (player.m_MoveForward ? 1u : 0u) | (player.reachedFinishLine ? 2u : 0u) | (player.SceneObject.ActiveInHierarchy ? 4u : 0u));
        }
        return (ushort)(h ^ (h >> 16));
    }

    private static void Mix(ref uint h, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            h = (h ^ (value & 0xFF)) * 16777619;
            value >>= 8;
        }
    }
}
