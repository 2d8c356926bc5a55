using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

/// <summary>
/// Sits inside the race camera rig and eases its own local position with the column: higher for a
/// bigger column, and sideways with the column's lateral position, more so for a bigger column.
/// Once the tower has formed at the finish it swings round to a side view of the staircase.
/// </summary>
public sealed class CameraHandler : Component
{
    /// <summary>Local x of the ending side view.</summary>
    public const float EndingSideX = 15f;

    /// <summary>Yaw of the ending side view, in degrees.</summary>
    public const float EndingYaw = -30f;

    private static readonly EngineSlot<CameraHandler?> InstanceSlot = new();
    public static CameraHandler instance { get => InstanceSlot.Value!; set => InstanceSlot.Value = value; }

    public float m_SizeInfluence;
    public float m_ZoomSpeed;
    public Transform? player;
    public RacerCamera racerCamera = null!;
    public Vector3 m_StartPosition;
    public SceneObject? farFogPlane;
    public bool reachedEndingLine;
    public float zOffset;

    /// <summary>Follows the sideways position of <paramref name="_player"/>'s first child (the column's block container).</summary>
    public void UpdatePlayer(SceneObject _player)
    {
        player = _player.Transform.ChildCount > 0 ? _player.Transform.GetChild(0) : null;
    }

    public void UpdateTarget(Transform t) => racerCamera.playerBody = t;

    /// <summary>Starts the side view of the ending staircase; there is no way back to following.</summary>
    public void lookAtEndingStack()
    {
        reachedEndingLine = true;
        if (farFogPlane.IsAlive())
        {
            farFogPlane!.SetActive(false);
        }
        var euler = Transform.EulerAngles;
        Engine.Tweens.Rotate(Transform, new Vector3(euler.X, EndingYaw, 0f), 1f).SetEase(Ease.Linear);
    }

    private readonly LevelEventsSubscription _events = new();

    protected override void OnCreated()
    {
        instance = this;
        _events.TowerBlockRaised = Focus;
        _events.BlockOnStep = Focus;
        _events.TowerFormed = lookAtEndingStack;
    }

    protected override void OnEnabled() => _events.Attach(SceneObject);

    protected override void OnDisabled() => _events.Detach();

    /// <summary>The rig follows the block the tower is at now.</summary>
    private void Focus(Transform block)
    {
        if (racerCamera.IsAlive())
        {
            racerCamera.playerBody = block;
        }
    }

    protected override void OnStarted() => m_StartPosition = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var column = GameManager.Instance.IsAlive() ? GameManager.Instance!.PlayerController : null;
        if (!column.IsAlive())
        {
            return;
        }
        float n = column!.GetBlockCount();
        float k = m_SizeInfluence;
        float t = Math.Clamp(Time.DeltaTime * m_ZoomSpeed, 0f, 1f);
        Vector3 target;
        if (!reachedEndingLine)
        {
            if (!player.IsAlive())
            {
                return;
            }
            float px = player!.Position.X;
            target = new Vector3(m_StartPosition.X + (k * n * px / 3f), m_StartPosition.Y + (k * n), m_StartPosition.Z);
        }
        else
        {
            m_StartPosition.Z = zOffset;
            target = new Vector3(EndingSideX, m_StartPosition.Y + (k * n), zOffset);
        }
        var current = Transform.LocalPosition;
        Transform.LocalPosition = current + ((target - current) * t);
    }
}
