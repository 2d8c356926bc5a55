using System.Numerics;

namespace Cubefold.Platform.Desktop;

/// <summary>The frame's sunlight: where it shines, its colour times intensity, and the ambient term.</summary>
internal struct SceneLighting
{
    public Vector3 Direction;
    public Vector3 Color;
    public Vector3 Ambient;

    /// <summary>Without a light the scene shows its plain colours.</summary>
    public static SceneLighting None => new() { Direction = -Vector3.UnitY, Color = Vector3.Zero, Ambient = Vector3.One };

    public static SceneLighting From(DirectionalLight light)
    {
        var c = light.Color;
        var a = light.Ambient;
        var direction = light.Transform.Forward;
        return new SceneLighting
        {
            Direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : -Vector3.UnitY,
            Color = new Vector3(c.R, c.G, c.B) * light.Intensity,
            Ambient = new Vector3(a.R, a.G, a.B),
        };
    }
}
