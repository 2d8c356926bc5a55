namespace Cubefold.Platform;

/// <summary>A gamepad's rumble motors, where the backend offers them.</summary>
public interface IGamepadRumble
{
    /// <summary>Runs both motors at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/>; does nothing without a gamepad.</summary>
    void Rumble(float strength, float seconds);
}
