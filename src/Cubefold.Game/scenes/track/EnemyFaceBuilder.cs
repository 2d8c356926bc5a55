using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The enemy's angry face: a flat plate with white eyes, dark pupils, brows slanting down to the
/// middle and a flat mouth, all facing -z towards the oncoming column. At scale 1 it covers one block.
/// </summary>
internal static class EnemyFaceBuilder
{
    private const float BrowTilt = 22f;

    public static SceneObject Build(Engine engine, Transform parent, Vector3 localPosition)
    {
        var face = engine.CreateObject("Face", parent);
        face.Transform.LocalPosition = localPosition;
        var t = face.Transform;
        Part(engine, t, "Plate", EnemyMaterials.FacePlate, new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.8f, 0.04f), 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            string name = side < 0 ? "Left" : "Right";
            Part(engine, t, "Eye" + name, EnemyMaterials.EyeWhite, new Vector3(side * 0.2f, 0.06f, -0.03f), new Vector3(0.22f, 0.22f, 0.02f), 0f);
            // Pupils sit low and towards the middle: a glare at the column.
            Part(engine, t, "Pupil" + name, EnemyMaterials.Dark, new Vector3(side * 0.16f, 0.03f, -0.045f), new Vector3(0.1f, 0.1f, 0.02f), 0f);
            // Inner ends low for the scowl.
            Part(engine, t, "Brow" + name, EnemyMaterials.Dark, new Vector3(side * 0.2f, 0.25f, -0.04f), new Vector3(0.3f, 0.07f, 0.02f), side * BrowTilt);
        }
        Part(engine, t, "Mouth", EnemyMaterials.Dark, new Vector3(0f, -0.22f, -0.03f), new Vector3(0.32f, 0.06f, 0.02f), 0f);
        return face;
    }

    private static void Part(Engine engine, Transform parent, string name, Material material, Vector3 position, Vector3 scale, float tilt)
    {
        var part = engine.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.CastsShadow = false;
    }
}
