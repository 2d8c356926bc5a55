using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Plays a level scene through the pointer: presses once to start, keeps the finger down and drags
/// it sideways towards the lane the planner picks, at a pace a person's swipe could match. A column
/// left standing (the last experience marker) gets a fresh press after a short wait.
/// </summary>
public sealed class LevelPilot
{
    /// <summary>A brisk swipe: this many pixels in one frame of 1/60 s at most.</summary>
    public const float MaxPixelsPerFrame = 14f;

    /// <summary>The fastest sideways steering, units per second.</summary>
    public const float MaxLateralSpeed = 10f;

    private const float FirstLook = 0.3f;
    /// <summary>Longer than a held column may stand in verify-levels, so a stall is seen there before the fresh press hides it.</summary>
    private const float ResumeWait = 1.5f;
    private const float EdgeMargin = 8f;
    private const float GateLockTime = 1f;

    /// <summary>Looks at the track this often (game seconds), as a player's eye would, and plans again if the plan is stale; steers towards the lane in between.</summary>
    private const float PlanInterval = 0.1f;

    private readonly Engine _engine;
    private readonly PointerHand _hand;
    private readonly LanePlanner _planner = new();
    private readonly PlanTrigger _trigger = new();
    private LaneMap? _map;
    private bool _bound;
    private float _look;
    private float _stoppedFor;
    private double _gateLockedAt = double.NegativeInfinity;
    private bool _gateWasOpen = true;
    private float _jumpStartZ = float.NaN;
    private float _lastY;
    private bool _regrip;
    private float _sincePlan = float.MaxValue;

    public LevelPilot(Engine engine, PointerHand hand)
    {
        _engine = engine;
        _hand = hand;
    }

    /// <summary>The lane the planner chose last; for the window's diagnostics and tests.</summary>
    public float Target { get; private set; }

    public void Reset(LevelDocument? level)
    {
        _map = level is null ? null : LaneMap.From(level);
        if (_map is not null)
        {
            _planner.Prepare(_map);
        }
        _bound = false;
        _look = FirstLook;
        _stoppedFor = 0f;
        _gateLockedAt = double.NegativeInfinity;
        _gateWasOpen = true;
        _jumpStartZ = float.NaN;
        _lastY = 0f;
        _regrip = false;
        _sincePlan = float.MaxValue;
        _trigger.Reset();
        _hand.Release();
    }

    public void Step()
    {
        var player = PlayerController.instance;
        if (_map is null || !player.IsAlive() || !player.SceneObject.ActiveInHierarchy || player.SceneObject.Scene != _engine.Scenes.Active)
        {
            return;
        }
        if (!_bound)
        {
            _map.Bind(_engine.Scenes.Active);
            _bound = true;
        }
        float dt = _engine.Time.DeltaTime;
        _look -= _engine.Time.UnscaledDeltaTime;
        if (_look > 0f)
        {
            return;
        }
        if (!_hand.Down)
        {
            Press();
            return;
        }
        if (player.reachedFinishLine)
        {
            return;
        }
        if (!player.m_MoveForward)
        {
            // An enemy trade lets the column go on by itself; anything longer needs a press.
            _stoppedFor += dt;
            if (_stoppedFor >= ResumeWait)
            {
                _stoppedFor = 0f;
                _hand.Release();
            }
            return;
        }
        _stoppedFor = 0f;
        if (dt <= 0f || _regrip)
        {
            return;
        }
        Steer(player, dt);
    }

    private void Press()
    {
        var screen = _engine.Screen;
        float x = screen.Width * 0.5f;
        // The lower part of the screen, clear of any button; higher up if something is there.
        for (float y = 0.72f; y > 0.2f; y -= 0.1f)
        {
            var at = new Vector2(x, screen.Height * y);
            if (!_engine.Ui.IsOverUi(at))
            {
                _hand.PressAt(at);
                _regrip = false;
                return;
            }
        }
    }

    private void Steer(PlayerController player, float dt)
    {
        var view = View(player);
        _sincePlan += dt;
        if (_sincePlan >= PlanInterval)
        {
            float elapsed = _sincePlan;
            _sincePlan = 0f;
            _map!.Refresh(player);
            if (_trigger.Due(_map, view, elapsed))
            {
                Target = _planner.Choose(_map, view);
            }
        }
        float wanted = Math.Clamp(Target - view.X, -view.LateralSpeed * dt, view.LateralSpeed * dt);
        // The swipe's pace is per second: a slower frame rate drags further in each frame.
        float maxPixels = MaxPixelsPerFrame * dt / PlayerController.SteerFrameTime;
        float pixels = Math.Clamp(wanted / (player.m_MouseMultiplier * PlayerController.SteerFrameTime), -maxPixels, maxPixels);
        float next = _hand.Position.X + pixels;
        if (next < EdgeMargin || next > _engine.Screen.Width - EdgeMargin)
        {
            // Out of room at the screen's edge: lift the finger and put it down in the middle.
            _hand.Release();
            _regrip = true;
            return;
        }
        _hand.MoveBy(pixels);
    }

    private ColumnView View(PlayerController player)
    {
        var position = player.Transform.Position;
        // In the air while the height changes; a jump may land higher than it started.
        bool rising = position.Y > _lastY + 1e-4f;
        bool steady = MathF.Abs(position.Y - _lastY) <= 1e-4f;
        if (rising && float.IsNaN(_jumpStartZ))
        {
            _jumpStartZ = position.Z - (player.m_ForwardMovementSpeed * _engine.Time.DeltaTime);
        }
        else if (steady)
        {
            _jumpStartZ = float.NaN;
        }
        _lastY = position.Y;
        double now = _engine.Time.Time;
        if (_gateWasOpen && !player.m_CanDetectMultplier)
        {
            _gateLockedAt = now;
        }
        _gateWasOpen = player.m_CanDetectMultplier;
        var jump = player.GetComponent<SpecialMovement>();
        return new ColumnView
        {
            Z = position.Z,
            X = player.m_Cubes.LocalPosition.X,
            Count = player.GetBlockCount(),
            MaxSize = player.m_MaxSize,
            Speed = player.m_ForwardMovementSpeed,
            LateralSpeed = MathF.Min(MaxLateralSpeed, MaxPixelsPerFrame * player.m_MouseMultiplier),
            GateLock = player.m_CanDetectMultplier ? 0f : MathF.Max(0f, GateLockTime - (float)(now - _gateLockedAt)),
            JumpTime = jump?.jumpTime ?? 0f,
            JumpHeight = jump?.jumpHeight ?? 0f,
            JumpStartZ = _jumpStartZ,
        };
    }
}
