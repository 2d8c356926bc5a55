using System.Numerics;
using Cubefold.Platform;

/// <summary>Builds a jump pad's burst: an inactive child that throws out yellow sparks when it is activated (its sound is the pad template's).</summary>
public static class JumpPadEffect
{
    public static SceneObject Create(Engine engine, Transform pad)
    {
        var obj = engine.CreateObject("JumpPadBurst", pad);
        obj.SetActive(false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var burst = obj.AddComponent<ParticleEffect>();
        burst.BurstCount = 24;
        burst.Lifetime = 0.9f;
        burst.Speed = 5f;
        burst.Size = 0.18f;
        burst.UpwardBias = 1.2f;
        burst.StartColor = new Color(1f, 0.9f, 0.2f);
        burst.EndColor = new Color(1f, 0.45f, 0.05f, 0f);
        return obj;
    }
}
