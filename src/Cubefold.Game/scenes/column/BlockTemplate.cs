using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>One block of the player's column: a unit cube with an outline and a solid box collider.</summary>
public static class BlockTemplate
{
    /// <summary>Column blocks carry this tag so obstacles and holes recognise them.</summary>
    public const string Tag = ColliderTags.Add;

    public static ObjectTemplate Create(Material material) => new("PlayerBlock", root => Build(root, material));

    public static void Build(SceneObject root, Material material)
    {
        root.Tag = Tag;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.Material = material;
        renderer.Outline = true;
        root.AddComponent<BoxCollider>();
    }
}
