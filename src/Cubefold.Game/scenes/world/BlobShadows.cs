using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Soft dark patches on the road under what stands on it: a plane with a round, fading picture,
/// a child of the thing it darkens so it follows a patrol. Painted once per run.
/// </summary>
public static class BlobShadows
{
    public const float Lift = 0.02f;

    private static readonly Lazy<Texture> Picture = new(Paint);
    private static readonly Lazy<Material> Shared = new(() => new Material("BlobShadow", TrackPalette.JumpShadow) { Unlit = true, Texture = Picture.Value });

    public static Texture Blob => Picture.Value;

    /// <summary>A patch of <paramref name="width"/> by <paramref name="depth"/> under <paramref name="owner"/>'s origin, on the road.</summary>
    public static MeshRenderer Under(SceneObject owner, float width, float depth)
    {
        var obj = owner.Engine.CreateObject("BlobShadow", owner.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        var s = owner.Transform.LocalScale;
        // Under a scaled owner the patch keeps its size in the world.
        obj.Transform.LocalScale = new Vector3(width / MathF.Max(s.X, 1e-3f), 1f, depth / MathF.Max(s.Z, 1e-3f));
        var patch = obj.AddComponent<MeshRenderer>();
        patch.Mesh = PrimitiveMesh.Plane;
        patch.Material = Shared.Value;
        patch.CastsShadow = false;
        return patch;
    }

    /// <summary>White with an alpha that falls from the middle to nothing at the rim; the material's colour darkens it.</summary>
    private static Texture Paint()
    {
        const int size = 64;
        var texture = new Texture("BlobShadow", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = ((x + 0.5f) / size * 2f) - 1f;
                float dy = ((y + 0.5f) / size * 2f) - 1f;
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                float a = Math.Clamp((1f - r) / 0.55f, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
