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
        // The keys only: the keys card names the gamepad's buttons too.
        string Key(InputAction a) => KeysPanel.KeyName(b, a);
        text.Text = $"{Texts.Get("Steer")}: {Key(InputAction.SteerLeft)} / {Key(InputAction.SteerRight)}\n"
            + $"{Texts.Get("Start")}: {Key(InputAction.Start)}   {Texts.Get("Pause")}: {Key(InputAction.Pause)}\n{Texts.Get("Confirm")}: {Key(InputAction.Confirm)}";
    }
}
