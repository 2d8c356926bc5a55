/*
 * Builds a fixed test picture through engine calls alone: camera and light first, then solid
 * shapes, a see-through panel, text and a particle burst. Install runs once from top to bottom and
 * keeps no state, so a second call on the same engine would add a second set of objects. The
 * shapes go through Shape, which returns the renderer so that Install can still set an outline or
 * a texture on it.
 */
using System.Numerics;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// A fixed scene of every primitive, outlined blocks, a transparent panel, labels and particles, for
/// checking a machine's graphics setup (and the renderer's orientation: the red block stands on the
/// right, the blue one on the left). Uses only the engine's own API.
/// </summary>
public static class RenderCheckScene
{
    public static void Install(Engine engine)
    {
        // The camera stands behind the scene at z -8 and looks toward positive z, so larger z is
        // farther away and positive x is on the right.
        var camera = engine.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 4f));

        var sun = engine.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        Shape(engine, "Ground", PrimitiveMesh.Plane, new Vector3(0f, 0f, 40f), new Vector3(8f, 1f, 100f), new Color(0.32f, 0.33f, 0.38f));
        // A centre height of 0.75 is half the 1.5 scale, so this block and its blue twin rest on
        // the ground at y 0.
        Shape(engine, "Right", PrimitiveMesh.Cube, new Vector3(2.6f, 0.75f, 2f), new Vector3(1.5f), new Color(0.9f, 0.1f, 0.1f));
        Shape(engine, "Left", PrimitiveMesh.Cube, new Vector3(-2.6f, 0.75f, 2f), new Vector3(1.5f), new Color(0.1f, 0.2f, 0.95f));
        Color[] stack = [new(1f, 0.85f, 0.1f), new(0.2f, 0.8f, 0.3f), new(1f, 0.5f, 0.1f)];
        // The centres come out at y 0.5, 1.5 and 2.5, so the unit blocks stack face to face from
        // the ground up.
        for (int i = 0; i < stack.Length; i++)
        {
            Shape(engine, "Block", PrimitiveMesh.Cube, new Vector3(0f, 0.5f + i, 4f), Vector3.One, stack[i]).Outline = true;
        }
        // Eight squares a side, each many texels wide: with one texel a square, filtering blurred
        // the squares into dark blotches on the sphere.
        const int squares = 8, squareTexels = 16;
        var checker = new Texture("Checker", squares * squareTexels, squares * squareTexels);
        for (int y = 0; y < checker.Height; y++)
        {
            for (int x = 0; x < checker.Width; x++)
            {
                // Integer division gives the square a texel lies in, and an odd sum is dark: x 20,
                // y 5 gives 1 + 0, so dark; x 20, y 20 gives 1 + 1, so white.
                checker.SetPixel(x, y, (((x / squareTexels) + (y / squareTexels)) & 1) == 0 ? Color.White : new Color(0.2f, 0.2f, 0.2f));
            }
        }
        checker.MarkChanged();
        // Shape gives each object its own material, so it is not null here and the texture lands
        // on the sphere alone.
        Shape(engine, "Sphere", PrimitiveMesh.Sphere, new Vector3(-1.8f, 0.5f, 8f), Vector3.One, Color.White).Material!.Texture = checker;
        Shape(engine, "Cylinder", PrimitiveMesh.Cylinder, new Vector3(1.8f, 0.5f, 8f), Vector3.One, new Color(0.6f, 0.2f, 0.8f));
        Shape(engine, "Panel", PrimitiveMesh.Quad, new Vector3(0f, 2f, 14f), new Vector3(6f, 3f, 1f), new Color(0.2f, 0.5f, 1f, 0.5f));

        // At z 13.9 the title is 0.1 nearer to the camera than the panel at z 14, so the two do
        // not share a depth.
        var title = engine.CreateObject("Title").AddComponent<TextLabel>();
        title.Text = "Cube<color=#FFD020>fold</color>\n<b>x2</b> +5";
        title.Transform.Position = new Vector3(0f, 2.2f, 13.9f);
        var tag = engine.CreateObject("Tag").AddComponent<TextLabel>();
        tag.Text = "billboard";
        tag.Size = 0.4f;
        tag.Billboard = true;
        tag.Transform.Position = new Vector3(-1.8f, 1.4f, 8f);

        var sparks = engine.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(1.8f, 1.8f, 8f);
        var effect = sparks.AddComponent<ParticleEffect>();
        // The long lifetime and zero gravity keep the burst in view instead of letting it fall or
        // expire during a short check.
        effect.Lifetime = 3600f;
        effect.Gravity = 0f;
        effect.BurstCount = 24;
        effect.Speed = 0.6f;
        effect.StartColor = new Color(1f, 1f, 0.3f);
        effect.EndColor = new Color(1f, 0.3f, 0.1f);
    }

    private static MeshRenderer Shape(Engine engine, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        return renderer;
    }
}
