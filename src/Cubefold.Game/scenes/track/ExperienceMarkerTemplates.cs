using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>An experience marker: a coloured arch over the road with a see-through band on it and its gain, e.g. "3X", on its beam.</summary>
public static class ExperienceMarkerTemplates
{
    /// <summary>The column's trigger dispatch takes the points on volumes with this tag.</summary>
    public const string Tag = ColliderTags.EndExp;

    public const float ArchHeight = 3.2f;
    private const float PostSize = 0.35f;
    private const float BeamHeight = 1.2f;

    /// <summary>How high the arch stands on the finish line: its beam clears the finish banner.</summary>
    public const float ArchHeightOverFinish = 5.3f;

    /// <summary>Builds the marker at the placement's x and z across its width, in the active scene or under <paramref name="parent"/>.</summary>
    public static SceneObject Spawn(Engine engine, ExperienceMarkerPlacement placement, Transform? parent = null, bool overFinishLine = false)
    {
        float archHeight = overFinishLine ? ArchHeightOverFinish : ArchHeight;
        ArgumentNullException.ThrowIfNull(placement);
        var root = engine.CreateObject("ExperienceMarker", parent);
        root.Transform.Position = new Vector3(placement.X, 0f, placement.Z);
        SceneParts.Trigger(root, Tag, new Vector3(0f, 1f, 0f), new Vector3(placement.Width, 2f, 0.4f));

        var color = ColorFor(placement.Gain);
        var frame = new Material("ExperienceArch", color);
        float half = placement.Width / 2f;
        for (int side = -1; side <= 1; side += 2)
        {
            SceneParts.Box(engine, root.Transform, "Post", frame, new Vector3(side * (half - (PostSize / 2f)), archHeight / 2f, 0f), new Vector3(PostSize, archHeight, PostSize));
        }
        SceneParts.Box(engine, root.Transform, "Beam", frame, new Vector3(0f, archHeight, 0f), new Vector3(placement.Width, BeamHeight, PostSize)).Outline = true;
        var band = SceneParts.Box(engine, root.Transform, "Band", new Material("ExperienceBand", color.WithAlpha(0.3f)), new Vector3(0f, 0.01f, 0f), new Vector3(placement.Width, 1f, 1f), PrimitiveMesh.Plane);
        band.CastsShadow = false;

        // On the beam's face towards the camera.
        var label = SceneParts.Label(engine, root.Transform, "Gain", new Vector3(0f, archHeight, -(PostSize / 2f) - 0.02f), BeamHeight * 0.85f, Color.White);
        var handler = root.AddComponent<ExperienceHandler>();
        handler.m_ExperienceGain = placement.Gain;
        handler.m_ExperienceText = label;
        handler.m_Last = placement.IsLast;
        return root;
    }

    private static Color ColorFor(int gain) => TrackPalette.Markers[Math.Abs(gain) % TrackPalette.Markers.Length];
}
