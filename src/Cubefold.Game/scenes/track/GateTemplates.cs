/*
 * Turns a gate's sign, value and width into an object. Spawn passes a placement through Create,
 * which checks the width and returns a template whose callback, Build, fills in the root when it
 * is instantiated. Build puts the tag, trigger and handler on the root and the visible pieces
 * under a child, then gives the handler its label, sound and visuals.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Arithmetic gates: a tall translucent panel in the sign's colour between two posts, with the
/// sign and value in large letters. The trigger spans the panel.
/// </summary>
public static class GateTemplates
{
    public const string Tag = ColliderTags.Multiplier;
    public const float Height = 3.2f;
    private const float PostWidth = 0.3f;
    private const float Depth = 0.4f;

    /// <summary>Builds the gate at the placement's x and z, <see cref="GatePlacement.Width"/> wide.</summary>
    public static SceneObject Spawn(Engine engine, GatePlacement placement, Transform? parent = null)
        => engine.Instantiate(Create(placement.Sign, placement.Value, placement.Width), parent, new Vector3(placement.X, 0f, placement.Z));

    public static ObjectTemplate Create(GateSign sign, int value, float width)
    {
        // Two posts of 0.3 need a width of at least 0.6; below that the panel's width would be
        // negative.
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 2f * PostWidth);
        return new ObjectTemplate("Gate", root => Build(root, sign, value, width));
    }

    /// <summary>The gate's colour in the player's palette.</summary>
    public static Color ColorOf(GateSign sign) => AccessiblePalette.Current.Gate(sign);

    private static void Build(SceneObject root, GateSign sign, int value, float width)
    {
        var engine = root.Engine;
        root.Tag = Tag;
        TrackBoxes.Trigger(root, new Vector3(0f, Height / 2f, 0f), new Vector3(width, Height, Depth));

        // Palette and colour vision setting are read at build time, so a gate already standing
        // keeps its look.
        var color = ColorOf(sign);
        var frame = new Material("GateFrame", color);
        var panel = new Material("GatePanel", color.WithAlpha(TrackObjectPalette.GatePanelAlpha));
        var visuals = engine.CreateObject("Visuals", root.Transform);
        var v = visuals.Transform;
        // The clear span between the posts: a width of 3 leaves 2.4 for the panel and top bar.
        float inner = width - (2f * PostWidth);
        TrackBoxes.Box(engine, v, "Panel", new Vector3(0f, Height / 2f, 0f), new Vector3(inner, Height, 0.08f), panel).CastsShadow = false;
        for (int side = -1; side <= 1; side += 2)
        {
            // Puts the outer faces flush with the trigger's ends: at a width of 3 the right post
            // runs from 1.2 to 1.5.
            float x = side * ((width - PostWidth) / 2f);
            TrackBoxes.Box(engine, v, "Post", new Vector3(x, (Height + 0.2f) / 2f, 0f), new Vector3(PostWidth, Height + 0.2f, PostWidth), frame, outline: true);
        }
        TrackBoxes.Box(engine, v, "TopBar", new Vector3(0f, Height, 0f), new Vector3(inner, 0.2f, 0.2f), frame, outline: true);
        if (AccessibilitySettings.ColourVision != ColourVisionMode.Standard)
        {
            GateMarks.Add(engine, v, sign, width, Height);
        }

        var labelObject = engine.CreateObject("Label", v);
        // In front of the panel, whose face is at z = -0.04, so the letters are not buried in it.
        labelObject.Transform.LocalPosition = new Vector3(0f, Height * 0.55f, -0.1f);
        var label = labelObject.AddComponent<TextLabel>();
        // Narrow gates shrink the text: an inner span of 2.4 gives 1.44, and the cap of 1.6
        // applies from about 2.67.
        label.Size = MathF.Min(1.6f, inner * 0.6f);
        label.Color = Color.White;
        label.OutlineColor = TrackObjectPalette.GateLabelOutline;

        var gate = root.AddComponent<MultiplierHandler>();
        // The level model's signs keep the gate type's order.
        gate.m_Type = (MultiplierHandler.Type)(int)sign;
        gate.m_Value = value;
        gate.m_Text = label;
        gate.sfx = TrackBoxes.Sound(engine, root.Transform);
        // Needs m_Type and sfx set first, since the clip is picked by the gate's type.
        SoundObjects.Attach(gate.sfx, GameClips.Shared.ForGate(MultiplierHandler.SignOf(gate.m_Type)));
        gate.visuals = visuals;
    }
}
