using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Small builders shared by the track object templates.</summary>
internal static class TrackBoxes
{
    public static MeshRenderer Box(Engine engine, Transform parent, string name, Vector3 position, Vector3 scale, Material material, bool outline = false)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.Outline = outline;
        return renderer;
    }

    /// <summary>A trigger volume of <paramref name="size"/> on <paramref name="obj"/>, its centre <paramref name="center"/> in the object's frame.</summary>
    public static BoxCollider Trigger(SceneObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>An inactive, empty object where a sound effect will play from.</summary>
    public static SceneObject Sound(Engine engine, Transform parent)
    {
        var sound = engine.CreateObject("Sfx", parent);
        sound.SetActive(false);
        return sound;
    }
}
