using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Enemy stacks: a red base block carrying the trigger volume, a face on its front, hands at its
/// sides, legs beneath and the count label above. The controller grows the stack from this on start.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>One enemy block, one unit wide.</summary>
    public static readonly ObjectTemplate Block = new("EnemyBlock", BuildBlock);

    /// <summary>The red burst where a block is destroyed.</summary>
    public static readonly ObjectTemplate DestroyParticles = new("EnemyDestroyParticles", BuildParticles);

    private const float FaceZ = -0.53f;
    private const float HandOffset = 0.65f;

    /// <summary>
    /// An enemy of <paramref name="count"/> blocks in rows <paramref name="rows"/> wide (clamped to
    /// 1..count when it starts); with <paramref name="move"/> it patrols sideways at
    /// <paramref name="speed"/> units per second. Place it with <see cref="Engine.Instantiate"/>.
    /// </summary>
    public static ObjectTemplate Enemy(int count, int rows = 1, bool move = false, float speed = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        if (move && !(speed > 0f && float.IsFinite(speed)))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A patrolling enemy needs a speed above 0.");
        }
        return new ObjectTemplate("Enemy", root => BuildEnemy(root, count, rows, move, speed));
    }

    /// <summary>Builds an enemy at world <paramref name="position"/> in the active scene or under <paramref name="parent"/>.</summary>
    public static SceneObject Spawn(Engine engine, Vector3 position, int count, int rows = 1, bool move = false, float speed = 0f, Transform? parent = null)
        => engine.Instantiate(Enemy(count, rows, move, speed), parent, position);

    private static void BuildEnemy(SceneObject root, int count, int rows, bool move, float speed)
    {
        var engine = root.Engine;
        var t = root.Transform;

        var baseBlock = engine.CreateObject("Block", t);
        BuildBlock(baseBlock);
        baseBlock.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var col = baseBlock.AddComponent<BoxCollider>();
        col.IsTrigger = true;

        var face = EnemyFaceBuilder.Build(engine, t, new Vector3(0f, 1f, FaceZ));

        var hands = engine.CreateObject("Hands", t);
        hands.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Box(engine, hands.Transform, "RightHand", EnemyMaterials.Block, new Vector3(-HandOffset, 0f, 0f), new Vector3(0.3f), outline: true);
        var leftHands = Box(engine, hands.Transform, "LeftHands", EnemyMaterials.Block, new Vector3(HandOffset, 0f, 0f), new Vector3(0.3f), outline: true);

        var legs = engine.CreateObject("Legs", t);
        legs.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        Box(engine, legs.Transform, "LegLeft", EnemyMaterials.Legs, new Vector3(-0.22f, 0f, 0f), new Vector3(0.3f, 0.5f, 0.35f), outline: false);
        Box(engine, legs.Transform, "LegRight", EnemyMaterials.Legs, new Vector3(0.22f, 0f, 0f), new Vector3(0.3f, 0.5f, 0.35f), outline: false);

        var countObject = engine.CreateObject("Count", t);
        countObject.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var label = countObject.AddComponent<TextLabel>();
        label.Size = 0.8f;
        label.Color = Color.White;
        label.OutlineColor = Color.Black;
        label.Billboard = true;

        var enemy = root.AddComponent<EnemyController>();
        enemy.m_BlockCount = count;
        enemy.m_BlockPrefab = Block;
        enemy.m_EnemyFace = face;
        enemy.m_Col = col;
        enemy.m_Hands = hands.Transform;
        enemy.m_LeftHands = leftHands.Transform;
        enemy.m_Move = move;
        enemy.m_SidewaysMovementSpeed = speed;
        enemy.m_DestroyParticles = DestroyParticles;
        enemy.m_Legs = legs.Transform;
        enemy.m_CountText = label;
        enemy.m_Rows = rows;
    }

    private static void BuildBlock(SceneObject block)
    {
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Material = EnemyMaterials.Block;
        renderer.Outline = true;
    }

    private static void BuildParticles(SceneObject root)
    {
        SoundObjects.PitchVaried(root, GameClips.Shared.EnemyTrade, BlockBurstTemplate.PitchRange, SoundObjects.DestructionVolume);
        var effect = root.AddComponent<ParticleEffect>();
        effect.BurstCount = 14;
        effect.Speed = 4.5f;
        effect.Size = 0.22f;
        effect.Lifetime = 0.8f;
        effect.StartColor = EnemyMaterials.Block.Color;
        effect.EndColor = EnemyMaterials.Block.Color.WithAlpha(0f);
    }

    private static SceneObject Box(Engine engine, Transform parent, string name, Material material, Vector3 position, Vector3 scale, bool outline)
    {
        var box = engine.CreateObject(name, parent);
        box.Transform.LocalPosition = position;
        box.Transform.LocalScale = scale;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.Outline = outline;
        return box;
    }
}
