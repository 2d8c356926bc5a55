using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The finish line: a chequered strip across the road between two posts carrying a banner.</summary>
public static class FinishLineTemplates
{
    /// <summary>The column's trigger dispatch starts the ending on volumes with this tag.</summary>
    public const string Tag = ColliderTags.Ending;

    public const float StripDepth = 1.2f;
    private const int Columns = 12;
    private const int Rows = 2;
    private const float PostHeight = 4f;

    /// <summary>Builds the line across the whole road at the placement's z, in the active scene or under <paramref name="parent"/>.</summary>
    public static SceneObject Spawn(Engine engine, FinishLinePlacement placement, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var root = engine.CreateObject("FinishLine", parent);
        root.Transform.Position = new Vector3(0f, 0f, placement.Z);
        SceneParts.Trigger(root, Tag, new Vector3(0f, 1f, 0f), new Vector3(RoadTemplate.Width, 2f, 0.4f));

        var dark = new Material("FinishDark", TrackPalette.Ink);
        var light = new Material("FinishLight", Color.White);
        float cell = RoadTemplate.Width / Columns;
        float rowDepth = StripDepth / Rows;
        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
            {
                var position = new Vector3((-RoadTemplate.Width / 2f) + ((col + 0.5f) * cell), 0.01f, (-StripDepth / 2f) + ((row + 0.5f) * rowDepth));
                var square = SceneParts.Box(engine, root.Transform, "Square", ((row + col) % 2 == 0) ? dark : light, position, new Vector3(cell, 1f, rowDepth), PrimitiveMesh.Plane);
                square.CastsShadow = false;
            }
        }

        var post = new Material("FinishPost", TrackPalette.FinishPost);
        float postX = (RoadTemplate.Width / 2f) + 0.6f;
        for (int side = -1; side <= 1; side += 2)
        {
            SceneParts.Box(engine, root.Transform, "Post", post, new Vector3(side * postX, PostHeight / 2f, 0f), new Vector3(0.3f, PostHeight, 0.3f)).Outline = true;
        }
        SceneParts.Box(engine, root.Transform, "Banner", new Material("FinishBanner", TrackPalette.FinishBanner), new Vector3(0f, PostHeight - 0.5f, 0f), new Vector3(2f * postX, 1f, 0.15f)).Outline = true;
        // Just in front of the banner's face towards the camera.
        SceneParts.Label(engine, root.Transform, "Text", new Vector3(0f, PostHeight - 0.5f, -0.1f), 0.8f, Color.White).Text = Texts.Get("FINISH");
        return root;
    }
}
