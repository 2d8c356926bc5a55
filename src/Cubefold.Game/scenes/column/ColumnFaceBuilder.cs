using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The face on top of the column: a flat plate with two eyes and a mouth. Its root sits on the
/// blocks' top surface and is scaled as a whole as the formation grows.
/// </summary>
public static class ColumnFaceBuilder
{
    public static Transform Build(Engine engine, Transform container)
    {
        var face = engine.CreateObject("Face", container);
        face.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var root = face.Transform;

        var plate = new Material("FacePlate", TrackPalette.FacePlate);
        var white = new Material("EyeWhite", TrackPalette.EyeWhite);
        var ink = new Material("FaceInk", TrackPalette.Ink);

        Part(engine, root, "Plate", PrimitiveMesh.Cube, plate, new(0f, 0.03f, 0f), new(0.84f, 0.06f, 0.84f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(engine, root, "Eye", PrimitiveMesh.Sphere, white, new(0.19f * side, 0.08f, 0.14f), new(0.24f, 0.1f, 0.24f));
            Part(engine, root, "Pupil", PrimitiveMesh.Sphere, ink, new(0.19f * side, 0.12f, 0.17f), new(0.12f, 0.06f, 0.12f));
        }
        Part(engine, root, "Mouth", PrimitiveMesh.Cube, ink, new(0f, 0.075f, -0.17f), new(0.3f, 0.03f, 0.07f));
        return root;
    }

    private static void Part(Engine engine, Transform parent, string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = engine.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsShadow = false;
    }
}
