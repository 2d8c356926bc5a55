using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// Keyboard and gamepad focus over the buttons on screen. Arrows and the d-pad move it to the
/// nearest button in that direction, Tab to the next one in drawing order (Shift+Tab back); Enter, Space and the
/// gamepad's south button press it (with nothing focused, the first button on screen); Escape and
/// the east button press the way back (<see cref="UiButton.Cancel"/>) of the topmost card, and
/// while a <see cref="UiRect.Modal"/> card shows, those keys and the start button go no further. Only
/// buttons the pointer could reach take part: running, interactable, focusable and not covered
/// at their centre. Keys the focus acts on are marked used, so the game does not see them too;
/// while no button can take the focus every key goes to the game.
/// </summary>
public sealed class UiFocus
{

    private readonly UiSystem _ui;
    private readonly List<UiButton> _candidates = [];

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The focused button, if any; one that stopped running or was disabled loses the focus.</summary>
    public UiButton? Current { get; private set; }

    /// <summary>Whether the ring is drawn: from the first key or gamepad step until the pointer is pressed.</summary>
    public bool Visible { get; private set; }

    /// <summary>Focuses <paramref name="button"/> (null clears the focus).</summary>
    public void Set(UiButton? button, bool visible = true)
    {
        Current = button;
        Visible = visible && button is not null;
        // A row of a list that is scrolled out of sight comes into view as it takes the focus.
        if (button is not null && ScrollOf(button) is { } scroll && button.SceneObject.UiRect is { } rect)
        {
            scroll.Reveal(rect);
        }
    }

    /// <summary>While set (a screen waits for the player to press the key to bind) no key or button moves or presses the focus.</summary>
    public bool Suspended { get; set; }

    internal void Step(InputState input)
    {
        if (Suspended)
        {
            return;
        }
        if (Current is not null && !IsCandidate(Current, checkCover: false))
        {
            Current = null;
            Visible = false;
        }
        if (input.PointerPressed)
        {
            Visible = false;
        }
        if (input.IsKeyPressed(Key.Tab))
        {
            Walk(input, Key.Tab, GamepadButton.None, Vector2.Zero);
        }
        Direction(input, Key.Up, GamepadButton.DpadUp, new Vector2(0f, -1f));
        Direction(input, Key.Down, GamepadButton.DpadDown, new Vector2(0f, 1f));
        Direction(input, Key.Left, GamepadButton.DpadLeft, new Vector2(-1f, 0f));
        Direction(input, Key.Right, GamepadButton.DpadRight, new Vector2(1f, 0f));
        // The confirm key, and Space beside Enter while it is the default.
        var bindings = _ui.Bindings;
        var confirm = bindings.KeyOf(InputAction.Confirm);
        var second = bindings.SecondKeyOf(InputAction.Confirm);
        if (input.IsKeyPressed(confirm))
        {
            Activate(input, confirm, GamepadButton.None);
        }
        if (second != Key.None && input.IsKeyPressed(second))
        {
            Activate(input, second, GamepadButton.None);
        }
        var pad = bindings.PadOf(InputAction.Confirm);
        if (input.IsGamepadButtonPressed(pad))
        {
            Activate(input, Key.None, pad);
        }
        bool escape = input.IsKeyPressed(Key.Escape);
        if (escape || input.IsGamepadButtonPressed(GamepadButton.East))
        {
            GoBack(input, escape ? Key.Escape : Key.None, escape ? GamepadButton.None : GamepadButton.East);
        }
        KeepBackKeysOnModal(input);
    }

    /// <summary>A way-back key that pressed nothing is used up while a modal card shows.</summary>
    private void KeepBackKeysOnModal(InputState input)
    {
        bool escape = input.IsKeyPressed(Key.Escape);
        bool east = input.IsGamepadButtonPressed(GamepadButton.East);
        bool start = input.IsGamepadButtonPressed(GamepadButton.Start);
        if (!(escape || east || start) || !ModalShown())
        {
            return;
        }
        if (escape)
        {
            input.Use(Key.Escape);
        }
        if (east)
        {
            input.Use(GamepadButton.East);
        }
        if (start)
        {
            input.Use(GamepadButton.Start);
        }
    }

    private bool ModalShown()
    {
        for (int i = _ui.CanvasCount - 1; i >= 0; i--)
        {
            var canvas = _ui.GetCanvas(i);
            if (canvas.IsActiveAndEnabled && HasModal(canvas.Transform))
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasModal(Transform t)
    {
        if (!t.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        if (t.SceneObject.UiRect is { Modal: true })
        {
            return true;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (HasModal(t.GetChild(i)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Presses the first way back that can be reached, topmost canvas first; with none, the key stays the game's.</summary>
    private void GoBack(InputState input, Key key, GamepadButton pad)
    {
        if (!Collect())
        {
            return;
        }
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].Cancel)
            {
                Use(input, key, pad);
                _candidates[i].Click();
                return;
            }
        }
    }

    private void Direction(InputState input, Key key, GamepadButton pad, Vector2 direction)
    {
        bool keyPressed = input.IsKeyPressed(key);
        bool padPressed = input.IsGamepadButtonPressed(pad);
        if (keyPressed || padPressed)
        {
            Walk(input, keyPressed ? key : Key.None, padPressed ? pad : GamepadButton.None, direction);
        }
    }

    /// <summary>Moves the focus along <paramref name="direction"/>, or to the next button in order for a zero direction.</summary>
    private void Walk(InputState input, Key key, GamepadButton pad, Vector2 direction)
    {
        if (!Collect())
        {
            return;
        }
        Use(input, key, pad);
        if (Current is null || !_candidates.Contains(Current))
        {
            // The first step only shows where the focus starts.
            Set(_candidates[0]);
            return;
        }
        Set(direction == Vector2.Zero ? Next(Current, input.IsKeyDown(Key.Shift) ? -1 : 1) : Nearest(Current, direction) ?? Current);
    }

    private void Activate(InputState input, Key key, GamepadButton pad)
    {
        if (Current is null || !IsCandidate(Current, checkCover: true))
        {
            if (!Collect())
            {
                return;
            }
            Current = _candidates[0];
        }
        Use(input, key, pad);
        Visible = true;
        Current.Click();
    }

    private UiButton Next(UiButton from, int step)
    {
        int count = _candidates.Count;
        int at = _candidates.IndexOf(from);
        return _candidates[(((at + step) % count) + count) % count];
    }

    /// <summary>The closest button whose centre lies ahead in <paramref name="direction"/> (within about 60° of it), sideways distance counting double.</summary>
    private UiButton? Nearest(UiButton from, Vector2 direction)
    {
        var origin = Centre(from);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var b = _candidates[i];
            if (b == from)
            {
                continue;
            }
            var d = Centre(b) - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f)
            {
                continue;
            }
            float side = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            if (side > 2f * ahead)
            {
                // Far more across than ahead: from the screen's last button that way, Left is not the gear in the opposite corner.
                continue;
            }
            float score = ahead + (2f * side);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static void Use(InputState input, Key key, GamepadButton pad)
    {
        if (key != Key.None)
        {
            input.Use(key);
        }
        if (pad != GamepadButton.None)
        {
            input.Use(pad);
        }
    }

    /// <summary>Fills the candidates, topmost canvas first and each in drawing order; false when there are none.</summary>
    private bool Collect()
    {
        _candidates.Clear();
        for (int i = _ui.CanvasCount - 1; i >= 0; i--)
        {
            var canvas = _ui.GetCanvas(i);
            if (canvas.IsActiveAndEnabled)
            {
                Gather(canvas.Transform);
            }
        }
        return _candidates.Count > 0;
    }

    private void Gather(Transform t)
    {
        if (!t.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var button = t.SceneObject.UiRect?.Button;
        if (button is not null && IsCandidate(button, checkCover: true))
        {
            _candidates.Add(button);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Canvas is null)
            {
                Gather(child);
            }
        }
    }

    private bool IsCandidate(UiButton button, bool checkCover)
    {
        if (!button.IsAlive() || !button.IsActiveAndEnabled || !button.Interactable || !button.Focusable)
        {
            return false;
        }
        if (!checkCover)
        {
            return true;
        }
        var centre = Centre(button);
        if (ScrollOf(button) is { } scroll && !scroll.Viewport.ScreenRect.Contains(centre))
        {
            // Scrolled out of sight: reachable when its list is, as the focus scrolls it into view.
            return UiPointerStep.FindScroll(_ui.Raycast(scroll.Viewport.ScreenRect.Center)) == scroll;
        }
        return UiPointerStep.FindButton(_ui.Raycast(centre)) == button;
    }

    /// <summary>The running scroll view the button is a row of, if any.</summary>
    private static UiScrollView? ScrollOf(UiButton button)
    {
        for (var t = button.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.UiRect?.ScrollView is { } scroll && scroll.IsActiveAndEnabled)
            {
                return scroll;
            }
        }
        return null;
    }

    private static Vector2 Centre(UiButton button)
    {
        return button.SceneObject.UiRect?.ScreenRect.Center ?? Vector2.Zero;
    }
}
