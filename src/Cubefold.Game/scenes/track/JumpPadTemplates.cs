using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>A jump pad: a striped ramp rising towards +z, with a spark burst for the jump.</summary>
public static class JumpPadTemplates
{
    /// <summary>The column's trigger dispatch launches a jump on volumes with this tag.</summary>
    public const string Tag = ColliderTags.Jump;

    public const float Length = 2.5f;
    private const float Tilt = -12f;

    // Painted once per run and shared by every pad: the frames never change once made, and the
    // renderer keeps one upload per texture.
    private static readonly Lazy<Texture[]> Stripes = new(() => JumpPadTextures.Create(TextureChanger.DefaultFrameCount));

    /// <summary>Paints the shared stripe frames if they are not painted yet.</summary>
    public static void Prepare() => _ = Stripes.Value;

    /// <summary>Builds the pad at the placement's x and z on the road, in the active scene or under <paramref name="parent"/>.</summary>
    public static SceneObject Spawn(Engine engine, JumpPadPlacement placement, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var root = engine.CreateObject("JumpPad", parent);
        root.Transform.Position = new Vector3(placement.X, 0f, placement.Z);
        SceneParts.Trigger(root, Tag, new Vector3(0f, 0.5f, 0f), new Vector3(placement.Width, 1f, Length));

        var ramp = SceneParts.Box(engine, root.Transform, "Ramp", new Material("JumpPadRamp", Color.White), new Vector3(0f, 0.2f, 0f), new Vector3(placement.Width, 0.08f, Length));
        ramp.Transform.LocalEulerAngles = new Vector3(Tilt, 0f, 0f);
        ramp.CastsShadow = false;
        // The wedge under the ramp fills the gap down to the road.
        var wedge = SceneParts.Box(engine, root.Transform, "Base", new Material("JumpPadBase", TrackPalette.PadBase), new Vector3(0f, 0.15f, 0.35f), new Vector3(placement.Width * 0.98f, 0.3f, Length * 0.7f));
        wedge.Transform.LocalEulerAngles = new Vector3(Tilt, 0f, 0f);

        var changer = root.AddComponent<TextureChanger>();
        changer.ramp = ramp.SceneObject;
        changer.textures = Stripes.Value;
        changer.sfx = JumpPadEffect.Create(engine, root.Transform);
        SoundObjects.Attach(changer.sfx, GameClips.Shared.Jump);
        return root;
    }
}
