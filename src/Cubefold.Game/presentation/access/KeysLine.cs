using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The pause menu's lines naming the player's keys, written each time the menu opens.</summary>
public sealed class KeysLine : Component
{
    public UiText? text;

    protected override void OnEnabled()
    {
        if (text is null)
        {
            return;
        }
        var b = Engine.Bindings;
        string Pair(InputAction a) => $"{KeysPanel.KeyName(b, a)} / {b.PadOf(a)}";
        text.Text = $"{Texts.Get("Steer left")}: {Pair(InputAction.SteerLeft)}\n{Texts.Get("Steer right")}: {Pair(InputAction.SteerRight)}\n"
            + $"{Texts.Get("Start")}: {Pair(InputAction.Start)}   {Texts.Get("Pause")}: {Pair(InputAction.Pause)}\n{Texts.Get("Confirm")}: {Pair(InputAction.Confirm)}";
    }
}
