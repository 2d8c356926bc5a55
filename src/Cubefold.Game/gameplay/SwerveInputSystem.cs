using Cubefold.Game;
using Cubefold.Platform;

/// <summary>
/// Turns the pointer's horizontal drag into a per-frame offset in pixels. Keys (Left/Right, A/D),
/// the d-pad and the gamepad's left stick steer through the same offset, as a pointer moving at
/// <see cref="DeviceSteerSpeed"/> pixels a second, so they feel like a swipe and do not depend on
/// the frame rate.
/// </summary>
public sealed class SwerveInputSystem : Component
{
    /// <summary>Stick travel below which it counts as centred (worn sticks rest off centre).</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Stick travel that counts as a press, to start the run.</summary>
    public const float StickPress = 0.5f;

    private float _lastFrameFingerPositionX;
    private float _moveFactorX;
    private bool _deviceSteering;

    /// <summary>Pixels a second a held key or a full stick moves the virtual pointer: about a calm swipe across the track in a second.</summary>
    public float DeviceSteerSpeed = 300f;

    /// <summary>The pointer's horizontal motion since the previous frame while held; 0 otherwise.</summary>
    public float MoveFactorX => _moveFactorX;

    /// <summary>
    /// Whether a key or gamepad press this frame starts or resumes the run: a steering key or d-pad
    /// direction, the stick pushed past <see cref="StickPress"/>, or Space, Enter or the south button
    /// when no control on screen took them. None counts while game time stands (paused, an ad).
    /// </summary>
    public bool DevicePressed
    {
        get
        {
            var input = Input;
            var keys = Engine.Bindings;
            return Time.TimeScale != 0f && (keys.IsPressed(input, InputAction.SteerLeft) || keys.IsPressed(input, InputAction.SteerRight)
                || keys.IsPressed(input, InputAction.Start)
                || (MathF.Abs(input.GamepadLeftStick.X) >= StickPress && MathF.Abs(input.PreviousGamepadLeftStick.X) < StickPress));
        }
    }

    protected override void OnFrame()
    {
        var input = Input;
        float x = input.PointerPosition.X;
        if (input.PointerPressed)
        {
            _lastFrameFingerPositionX = x;
        }
        else if (input.PointerHeld)
        {
            _moveFactorX = x - _lastFrameFingerPositionX;
            _lastFrameFingerPositionX = x;
        }
        else if (input.PointerReleased)
        {
            _moveFactorX = 0f;
        }
        if (SteeringOptions.OneButton && OneButtonHeld(input))
        {
            _moveFactorX = TowardBestGate() * SteerSpeed * Time.UnscaledDeltaTime;
            _deviceSteering = true;
            return;
        }
        if (input.PointerDown)
        {
            // A held pointer steers alone.
            _deviceSteering = false;
            return;
        }
        float axis = DeviceAxis(input, Engine.Bindings);
        if (axis != 0f)
        {
            // Unscaled: the steering itself answers to the time scale.
            _moveFactorX = axis * SteerSpeed * Time.UnscaledDeltaTime;
            _deviceSteering = true;
        }
        else if (_deviceSteering)
        {
            _moveFactorX = 0f;
            _deviceSteering = false;
        }
    }

    /// <summary>Units of lateral distance within which the one-button steering slows down, so it settles on the gate.</summary>
    private const float OneButtonEase = 0.6f;

    /// <summary>The keys' and stick's speed at the player's chosen sensitivity.</summary>
    private float SteerSpeed => SteeringOptions.KeySteerPercent == 100 ? DeviceSteerSpeed : DeviceSteerSpeed * (SteeringOptions.KeySteerPercent / 100f);

    /// <summary>The one button: the pointer held anywhere, or the start key or button (Space, Enter, south by default).</summary>
    private bool OneButtonHeld(InputState input) => input.PointerDown || Engine.Bindings.IsDown(input, InputAction.Start);

    /// <summary>-1 to 1 toward the gate of the next row that leaves the column the most blocks; 0 with none ahead.</summary>
    private float TowardBestGate()
    {
        var column = GetComponent<PlayerController>();
        if (column is null || GateChooser.instance is not { } gates || !gates.IsAlive())
        {
            return 0f;
        }
        var cubes = column.m_Cubes;
        if (gates.BestAhead(cubes.Position.Z, column.m_Blocks.Count) is not { } target)
        {
            return 0f;
        }
        return Math.Clamp((target - cubes.Position.X) / OneButtonEase, -1f, 1f);
    }

    /// <summary>-1 to 1: keys and d-pad at full strength, the stick by how far it is pushed beyond the dead zone.</summary>
    private static float DeviceAxis(InputState input, InputBindings keys)
    {
        float axis = 0f;
        if (keys.IsDown(input, InputAction.SteerLeft))
        {
            axis -= 1f;
        }
        if (keys.IsDown(input, InputAction.SteerRight))
        {
            axis += 1f;
        }
        if (axis == 0f)
        {
            float stick = input.GamepadLeftStick.X;
            float travel = MathF.Abs(stick);
            if (travel > StickDeadZone)
            {
                axis = MathF.CopySign(MathF.Min(1f, (travel - StickDeadZone) / (1f - StickDeadZone)), stick);
            }
        }
        return axis;
    }
}
