namespace Cubefold.Platform;

/// <summary>
/// Which key and which gamepad button does each <see cref="InputAction"/>. At its default an action
/// also answers to its second key (A and D steer beside the arrows, Enter starts beside Space, Space
/// confirms beside Enter); a key of the player's choice replaces both. A key or button another
/// action uses is refused (starting and confirming may share one: they never act at once), and so
/// are the ones that move between buttons and go back.
/// </summary>
public sealed class InputBindings
{
    public static readonly InputAction[] Actions = [InputAction.SteerLeft, InputAction.SteerRight, InputAction.Start, InputAction.Pause, InputAction.Confirm];

    private static readonly Key[] DefaultKeys = [Key.Left, Key.Right, Key.Space, Key.Escape, Key.Enter];
    private static readonly Key[] SecondKeys = [Key.A, Key.D, Key.Enter, Key.None, Key.Space];
    private static readonly GamepadButton[] DefaultPads = [GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.South, GamepadButton.Start, GamepadButton.South];
    private static readonly Key[] ReservedKeys = [Key.Tab, Key.Up, Key.Down, Key.F11];
    private static readonly GamepadButton[] ReservedPads = [GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.East];

    private readonly Key[] _keys = (Key[])DefaultKeys.Clone();
    private readonly GamepadButton[] _pads = (GamepadButton[])DefaultPads.Clone();

    /// <summary>Bumped on every change, for screens that show the bindings.</summary>
    public int Version { get; private set; }

    public Key KeyOf(InputAction action) => _keys[(int)action];

    public GamepadButton PadOf(InputAction action) => _pads[(int)action];

    /// <summary>The action's second key while its own is the default; <see cref="Key.None"/> otherwise.</summary>
    public Key SecondKeyOf(InputAction action) => _keys[(int)action] == DefaultKeys[(int)action] ? SecondKeys[(int)action] : Key.None;

    public bool IsDown(InputState input, InputAction action) =>
        input.IsKeyDown(KeyOf(action)) || input.IsKeyDown(SecondKeyOf(action)) || input.IsGamepadButtonDown(PadOf(action));

    public bool IsPressed(InputState input, InputAction action) =>
        input.IsKeyPressed(KeyOf(action)) || input.IsKeyPressed(SecondKeyOf(action)) || input.IsGamepadButtonPressed(PadOf(action));

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; false, with the reason's action, when another action has it or it is kept.</summary>
    public bool TryBind(InputAction action, Key key, out InputAction? takenBy)
    {
        takenBy = null;
        if (key == Key.None || Array.IndexOf(ReservedKeys, key) >= 0 || (key == Key.Escape && action != InputAction.Pause))
        {
            return false;
        }
        foreach (var other in Actions)
        {
            if (other != action && !MayShare(action, other) && (KeyOf(other) == key || SecondKeyOf(other) == key))
            {
                takenBy = other;
                return false;
            }
        }
        _keys[(int)action] = key;
        Version++;
        return true;
    }

    /// <inheritdoc cref="TryBind(InputAction, Key, out InputAction?)"/>
    public bool TryBind(InputAction action, GamepadButton button, out InputAction? takenBy)
    {
        takenBy = null;
        if (button == GamepadButton.None || Array.IndexOf(ReservedPads, button) >= 0)
        {
            return false;
        }
        foreach (var other in Actions)
        {
            if (other != action && !MayShare(action, other) && PadOf(other) == button)
            {
                takenBy = other;
                return false;
            }
        }
        _pads[(int)action] = button;
        Version++;
        return true;
    }

    /// <summary>
    /// Takes a whole stored set at once (so a swap of two keys reads back); false, leaving the
    /// defaults, when it holds a key or button twice or one that is kept.
    /// </summary>
    public bool TrySetAll(IReadOnlyList<Key> keys, IReadOnlyList<GamepadButton> pads)
    {
        if (keys.Count != Actions.Length || pads.Count != Actions.Length)
        {
            return false;
        }
        for (int i = 0; i < Actions.Length; i++)
        {
            _keys[i] = Key.None;
            _pads[i] = GamepadButton.None;
        }
        for (int i = 0; i < Actions.Length; i++)
        {
            if (!TryBind(Actions[i], keys[i], out _) || !TryBind(Actions[i], pads[i], out _))
            {
                Reset();
                return false;
            }
        }
        return true;
    }

    /// <summary>Every action back on its default key and button.</summary>
    public void Reset()
    {
        DefaultKeys.CopyTo(_keys, 0);
        DefaultPads.CopyTo(_pads, 0);
        Version++;
    }

    private static bool MayShare(InputAction a, InputAction b) =>
        (a == InputAction.Start && b == InputAction.Confirm) || (a == InputAction.Confirm && b == InputAction.Start);
}
