/*
 * Checks the rules for rebinding keys and gamepad buttons, and that the user interface follows
 * them. TryBind changes one action and, when it refuses, names the action that holds the key, if
 * there is one. TrySetAll replaces the whole set at once, and Reset brings the defaults back. The
 * last test taps keys in a running world to see the confirm binding and the focus suspension at
 * work.
 */
namespace Cubefold.Platform.Tests.Input;

public sealed class InputBindingsTests
{
    [Fact]
    public void A_chosen_key_replaces_both_default_keys_and_a_taken_or_kept_one_is_refused()
    {
        var bindings = new InputBindings();
        Assert.Equal(Key.A, bindings.SecondKeyOf(InputAction.SteerLeft));

        Assert.True(bindings.TryBind(InputAction.SteerLeft, Key.J, out _));
        Assert.Equal(Key.J, bindings.KeyOf(InputAction.SteerLeft));
        // Binding one key clears the second default as well, so A no longer steers left.
        Assert.Equal(Key.None, bindings.SecondKeyOf(InputAction.SteerLeft));

        // D is steer right's second key while that is at its default.
        Assert.False(bindings.TryBind(InputAction.SteerLeft, Key.D, out var taken));
        Assert.Equal(InputAction.SteerRight, taken);
        // A refused attempt leaves the earlier binding in place.
        Assert.Equal(Key.J, bindings.KeyOf(InputAction.SteerLeft));
        Assert.False(bindings.TryBind(InputAction.Pause, Key.J, out taken));
        Assert.Equal(InputAction.SteerLeft, taken);
        // The keys that walk the buttons, and Esc for anything but pausing.
        Assert.False(bindings.TryBind(InputAction.Start, Key.Tab, out taken));
        // Null tells a reserved key from one that another action holds.
        Assert.Null(taken);
        Assert.False(bindings.TryBind(InputAction.Confirm, Key.Escape, out _));
        Assert.False(bindings.TryBind(InputAction.SteerRight, GamepadButton.East, out _));
        // Starting and confirming may share a key.
        Assert.True(bindings.TryBind(InputAction.Start, Key.Enter, out _));
        Assert.True(bindings.TryBind(InputAction.Pause, GamepadButton.Back, out _));

        bindings.Reset();
        Assert.Equal(Key.Left, bindings.KeyOf(InputAction.SteerLeft));
        Assert.Equal(GamepadButton.Start, bindings.PadOf(InputAction.Pause));
    }

    [Fact]
    public void A_stored_set_is_taken_whole_so_a_swap_reads_back_and_a_set_with_a_key_twice_leaves_the_defaults()
    {
        var bindings = new InputBindings();
        // The arrays run in the order of the actions, steer left first and steer right second.
        // Taken one at a time this swap would fail, since each key is still held by the other
        // action.
        Key[] swapped = [Key.Right, Key.Left, Key.Space, Key.Escape, Key.Enter];
        // South appears twice and the set is still accepted, so a repeat is refused only between
        // actions that may not share.
        GamepadButton[] pads = [GamepadButton.DpadRight, GamepadButton.DpadLeft, GamepadButton.South, GamepadButton.Start, GamepadButton.South];
        Assert.True(bindings.TrySetAll(swapped, pads));
        Assert.Equal(Key.Right, bindings.KeyOf(InputAction.SteerLeft));
        Assert.Equal(GamepadButton.DpadLeft, bindings.PadOf(InputAction.SteerRight));

        Assert.False(bindings.TrySetAll([Key.J, Key.J, Key.Space, Key.Escape, Key.Enter], pads));
        // Left is the default, not the Right set before: a refused set resets the bindings instead
        // of keeping the previous ones.
        Assert.Equal(Key.Left, bindings.KeyOf(InputAction.SteerLeft));
        // One key for five actions is refused because of its length.
        Assert.False(bindings.TrySetAll([Key.J], pads));
    }

    [Fact]
    public void The_focus_presses_with_the_confirm_key_and_waits_while_suspended()
    {
        using var world = new TestWorld();
        var engine = world.Engine;
        int clicks = 0;
        var canvas = UiFactory.Canvas(engine, "C");
        UiFactory.Button(canvas.Transform, "B", UiAnchor.Center, System.Numerics.Vector2.Zero, new(200, 100), () => clicks++);
        Assert.True(engine.Bindings.TryBind(InputAction.Confirm, Key.K, out _));
        // Enter confirmed by default; after the rebinding it must no longer press the button.
        world.Host.Input.TapKey(Key.Enter);
        // Several frames give the tap time to go down and up again before the clicks are counted.
        world.Frames(3);
        Assert.Equal(0, clicks);
        world.Host.Input.TapKey(Key.K);
        world.Frames(3);
        Assert.Equal(1, clicks);
        // The same key that has just clicked must now do nothing, so the count stays at 1.
        engine.Ui.Focus.Suspended = true;
        world.Host.Input.TapKey(Key.K);
        world.Frames(3);
        Assert.Equal(1, clicks);
    }
}
