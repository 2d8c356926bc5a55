using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The keys card: a row per remappable action showing its key and gamepad button. Pressing a row
/// waits for the next key or button, which becomes the action's (Esc gives up, except for Pause);
/// one another action uses is refused with a line saying which. Reset brings the defaults back.
/// </summary>
public sealed class KeysPanel : Component
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllPads = Enum.GetValues<GamepadButton>();

    /// <summary>The value label of each action's row, in <see cref="InputBindings.Actions"/> order.</summary>
    public UiText?[] values = new UiText?[InputBindings.Actions.Length];
    public UiText? message;

    private InputAction? _capturing;
    private long _captureFrame;

    /// <summary>The action waiting for its key, if any.</summary>
    public InputAction? Capturing => _capturing;

    public static string NameOf(InputAction action) => action switch
    {
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.Start => "Start",
        InputAction.Pause => "Pause",
        _ => "Confirm",
    };

    protected override void OnEnabled()
    {
        Show(null);
        Refresh();
    }

    protected override void OnDisabled() => StopCapture();

    /// <summary>Waits for the key or button that <paramref name="action"/> is to answer to.</summary>
    public void Capture(InputAction action)
    {
        _capturing = action;
        _captureFrame = Time.FrameCount;
        Engine.Ui.Focus.Suspended = true;
        Refresh();
        Show(Texts.Get("Press a key or a gamepad button…"));
    }

    public void ResetKeys()
    {
        StopCapture();
        Engine.Bindings.Reset();
        AccessibilitySettings.StoreBindings(Engine);
        Refresh();
        Show(Texts.Get("Keys reset"));
    }

    /// <summary>Hands a key to the waiting action, as a press would: stores it, or says why not.</summary>
    public void Offer(Key key)
    {
        if (_capturing is not { } action)
        {
            return;
        }
        if (key == Key.Escape && action != InputAction.Pause)
        {
            StopCapture();
            Show(null);
            Refresh();
            return;
        }
        Finish(Engine.Bindings.TryBind(action, key, out var takenBy), takenBy);
    }

    /// <inheritdoc cref="Offer(Key)"/>
    public void Offer(GamepadButton button)
    {
        if (_capturing is { } action)
        {
            Finish(Engine.Bindings.TryBind(action, button, out var takenBy), takenBy);
        }
    }

    protected override void OnFrame()
    {
        if (_capturing is null || Time.FrameCount == _captureFrame)
        {
            return;
        }
        var input = Input;
        for (int i = 1; i < AllKeys.Length; i++)
        {
            if (input.IsKeyPressed(AllKeys[i]))
            {
                input.Use(AllKeys[i]);
                Offer(AllKeys[i]);
                return;
            }
        }
        for (int i = 1; i < AllPads.Length; i++)
        {
            if (input.IsGamepadButtonPressed(AllPads[i]))
            {
                input.Use(AllPads[i]);
                Offer(AllPads[i]);
                return;
            }
        }
    }

    private void Finish(bool bound, InputAction? takenBy)
    {
        if (bound)
        {
            StopCapture();
            AccessibilitySettings.StoreBindings(Engine);
            Show(null);
        }
        else
        {
            // Still waiting: the player may press another.
            Show(takenBy is { } other ? Texts.Format("Already used for {0}", Texts.Get(NameOf(other))) : Texts.Get("That key is kept for the menus"));
        }
        Refresh();
    }

    private void StopCapture()
    {
        if (_capturing is not null)
        {
            _capturing = null;
            Engine.Ui.Focus.Suspended = false;
        }
    }

    private void Refresh()
    {
        var bindings = Engine.Bindings;
        for (int i = 0; i < InputBindings.Actions.Length; i++)
        {
            var action = InputBindings.Actions[i];
            if (values[i] is { } label)
            {
                label.Text = _capturing == action ? "…" : $"{KeyName(bindings, action)}\n{InputNames.Of(bindings.PadOf(action))}";
            }
        }
    }

    /// <summary>The action's key, with its second one while it has it, named in the player's language.</summary>
    public static string KeyName(InputBindings bindings, InputAction action)
    {
        var second = bindings.SecondKeyOf(action);
        string first = InputNames.Of(bindings.KeyOf(action));
        return second == Key.None ? first : $"{first}, {InputNames.Of(second)}";
    }

    private void Show(string? line)
    {
        if (message is not null)
        {
            message.Text = line ?? "";
        }
    }
}
