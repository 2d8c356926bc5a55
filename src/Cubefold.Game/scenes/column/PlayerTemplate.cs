using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The player's column: a kinematic root with the controller, its swipe input, its jump and its
/// finish formation, and a container of blocks holding the start block, the face and the count label.
/// </summary>
public static class PlayerTemplate
{
    public const int MaxSize = 400;
    public const float ForwardSpeed = 8f;

    /// <summary>A full-width swipe of a 540-pixel window at 60 frames a second crosses the 8-unit steering band.</summary>
    public const float MouseMultiplier = 0.9f;

    /// <summary>Seconds for each half of a jump, unless the level sets its own.</summary>
    public const float JumpTime = 0.5f;

    /// <summary>The world height a jump rises to, unless the level sets its own.</summary>
    public const float JumpHeight = 5f;

    public static ObjectTemplate Create() => Create(TrackPalette.Block);

    /// <summary>A column whose blocks (and the bursts of lost blocks) have the given colour.</summary>
    public static ObjectTemplate Create(Color blockColor)
    {
        var material = new Material("Block", blockColor);
        var block = BlockTemplate.Create(material);
        var burst = BlockBurstTemplate.Create(blockColor);
        return new ObjectTemplate("Player", root => Build(root, material, block, burst));
    }

    private static void Build(SceneObject root, Material material, ObjectTemplate block, ObjectTemplate burst)
    {
        var engine = root.Engine;
        // A body on the column's side lets trigger volumes on the track see its blocks.
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        root.AddComponent<SwerveInputSystem>();
        var player = root.AddComponent<PlayerController>();
        var jump = root.AddComponent<SpecialMovement>();
        jump.jumpTime = JumpTime;
        jump.jumpHeight = JumpHeight;
        root.AddComponent<EndingFormation>();

        var cubes = engine.CreateObject("Cubes", root.Transform);
        cubes.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var start = engine.CreateObject("StartBlock", cubes.Transform);
        BlockTemplate.Build(start, material);

        var label = engine.CreateObject("Count", cubes.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 0.65f, 1f);
        // The genre's most important number: large, white on a dark outline, facing the camera and
        // drawn over pick-ups and bars, popping on every change.
        var text = label.AddComponent<TextLabel>();
        text.Text = "1";
        text.Size = CountLabel.Size;
        text.Color = Color.White;
        text.OutlineColor = TrackPalette.Ink;
        text.Billboard = true;
        text.DrawOnTop = true;
        text.ThickOutline = true;
        label.AddComponent<CountPop>().column = player;

        var cueObject = engine.CreateObject("MaxCue", cubes.Transform);
        var cueLabel = cueObject.AddComponent<TextLabel>();
        cueLabel.Size = CountLabel.Size * 0.8f;
        cueLabel.OutlineColor = TrackPalette.Ink;
        cueLabel.Billboard = true;
        cueLabel.DrawOnTop = true;
        cueLabel.ThickOutline = true;
        cueObject.SetActive(false);
        var cue = root.AddComponent<MaxCue>();
        cue.label = cueLabel;
        cue.over = label.Transform;
        cue.above = CountLabel.Size;
        cue.color = TrackPalette.MaxCue;

        var shadowObject = engine.CreateObject("JumpShadow", root.Transform);
        var patch = shadowObject.AddComponent<MeshRenderer>();
        patch.Mesh = PrimitiveMesh.Plane;
        patch.Material = new Material("JumpShadow", TrackPalette.JumpShadow) { Unlit = true, Texture = BlobShadows.Blob };
        patch.CastsShadow = false;
        patch.Visible = false;
        var shadow = root.AddComponent<ColumnShadow>();
        shadow.column = player;
        shadow.patch = patch;
        shadow.color = TrackPalette.JumpShadow;

        player.m_MouseMultiplier = MouseMultiplier;
        player.m_PlayerBlockPrefab = block;
        player.m_Cubes = cubes.Transform;
        player.m_Face = ColumnFaceBuilder.Build(engine, cubes.Transform);
        player.m_ForwardMovementSpeed = ForwardSpeed;
        player.m_StartCube = start.Transform;
        player.m_RemoveBlockParticles = burst;
        player.m_CountText = text;
        player.m_MaxSize = MaxSize;
    }
}
