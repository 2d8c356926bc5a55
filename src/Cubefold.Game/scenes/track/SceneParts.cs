/*
 * Creates child objects that carry one configured component each, a mesh or a text label, and adds
 * trigger colliders to objects that already exist. Each method returns the component rather than
 * the object, so the caller can go on setting it up.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Small building pieces shared by the track object templates.</summary>
internal static class SceneParts
{
    public static MeshRenderer Box(Engine engine, Transform parent, string name, Material material, Vector3 position, Vector3 scale, PrimitiveMesh? mesh = null)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        // Without a mesh argument the piece is a cube.
        renderer.Mesh = mesh ?? PrimitiveMesh.Cube;
        renderer.Material = material;
        return renderer;
    }

    public static TextLabel Label(Engine engine, Transform parent, string name, Vector3 position, float size, Color color)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.Size = size;
        label.Color = color;
        // Every label gets the same dark, slightly see-through outline, whatever its own colour.
        label.OutlineColor = TrackPalette.Ink.WithAlpha(0.8f);
        return label;
    }

    /// <summary>A trigger volume on <paramref name="obj"/> that the column's blocks set off.</summary>
    public static BoxCollider Trigger(SceneObject obj, string tag, Vector3 center, Vector3 size)
    {
        // Replaces any tag the object had; the tag belongs to the whole object, not just to this
        // collider.
        obj.Tag = tag;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        return box;
    }
}
