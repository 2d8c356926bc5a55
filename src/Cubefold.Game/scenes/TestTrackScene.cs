using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>A long road with side rails, lit and seen from a camera behind and above.</summary>
public static class TestTrackScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
    }
}
