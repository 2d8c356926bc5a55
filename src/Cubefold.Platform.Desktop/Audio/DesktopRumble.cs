using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>The first gamepad's rumble motors, when one is plugged in.</summary>
internal sealed class DesktopRumble : IGamepadRumble
{
    public void Rumble(float strength, float seconds)
    {
        if (Raylib.IsGamepadAvailable(0))
        {
            float s = Math.Clamp(strength, 0f, 1f);
            Raylib.SetGamepadVibration(0, s, s, seconds);
        }
    }
}
