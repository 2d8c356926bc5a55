/*
 * Drives the focus by keyboard and gamepad over a small menu, and checks which button holds it and
 * which were clicked. The nested Menu builds the scene, sends the keys and logs clicks by button
 * name. KeyWatcher plays the part of the game and records the keys that still reach a component
 * once the focus has taken its own. Tests that add buttons or a popup run a frame before sending
 * input.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.UI;

public sealed class UiFocusTests
{
    /// <summary>
    /// A small menu: Play, Options and Quit in a column, and Shop to the right of Options; a pointer
    /// at 540 x 960 sees one canvas unit as half a pixel.
    /// </summary>
    private sealed class Menu : IDisposable
    {
        /// <summary>
        /// The order of these calls is the drawing order that Tab follows: Play, Options, Shop,
        /// Quit. Host and Clicks have initialisers, so they exist before this body runs.
        /// </summary>
        public Menu()
        {
            Canvas = UiFactory.Canvas(Host.Engine, "Menu");
            Play = Add("Play", new(0, 300));
            Options = Add("Options", new(0, 0));
            Shop = Add("Shop", new(350, 0));
            Quit = Add("Quit", new(0, -300));
            Host.RunFrame();
        }

        public HeadlessHost Host { get; } = new();

        public Canvas Canvas { get; }

        public UiButton Play { get; }

        public UiButton Options { get; }

        public UiButton Shop { get; }

        public UiButton Quit { get; }

        public List<string> Clicks { get; } = [];

        public UiFocus Focus => Host.Engine.Ui.Focus;

        public string? Focused => Focus.Current?.SceneObject.Name;

        /// <summary>
        /// Taps the keys one after another with two frames for each, so a key is dealt with before
        /// the next arrives.
        /// </summary>
        public void Keys(params Key[] keys)
        {
            foreach (var k in keys)
            {
                Host.Input.TapKey(k);
                Host.RunFrames(2);
            }
        }

        private UiButton Add(string name, Vector2 at)
        {
            var b = UiFactory.Button(Canvas.Transform, name, UiAnchor.Center, at, new(300, 150), () => Clicks.Add(name));
            // Focused reports the scene object's name, so it is set to the one the tests expect.
            b.SceneObject.Name = name;
            return b;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The first key only picks up the focus, at Play; moving starts with the second. An arrow with
    /// nothing ahead stays where it is, as the fourth Down does on Quit, but Tab goes round, so the
    /// fifth lands on Play again. Up from Shop reaches Play although it is not straight above.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down }, "Play")]
    [InlineData(new[] { Key.Down, Key.Down }, "Options")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "Quit")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down }, "Quit")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right }, "Shop")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right, Key.Left }, "Options")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right, Key.Up }, "Play")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "Shop")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "Play")]
    public void Arrows_move_to_the_nearest_button_that_way_and_tab_walks_the_drawing_order(Key[] keys, string expected)
    {
        using var menu = new Menu();
        Assert.Null(menu.Focused);

        menu.Keys(keys);

        Assert.Equal(expected, menu.Focused);
        Assert.True(menu.Focus.Visible);
        Assert.Empty(menu.Clicks);
    }

    [Fact]
    public void An_arrow_does_not_jump_to_a_button_far_more_across_than_ahead()
    {
        using var menu = new Menu();
        // From Quit, Gear is 450 units to the left but 1150 up, so Left ignores it. From Play it
        // is 450 to the left and 550 up, which is close enough.
        var gear = UiFactory.Button(menu.Canvas.Transform, "Gear", UiAnchor.Center, new(-450, 850), new(120, 120), () => { });
        gear.SceneObject.Name = "Gear";
        menu.Host.RunFrame();

        menu.Keys(Key.Down, Key.Down, Key.Down, Key.Left);
        Assert.Equal("Quit", menu.Focused);

        menu.Keys(Key.Up, Key.Up, Key.Left);
        Assert.Equal("Gear", menu.Focused);
    }

    [Fact]
    public void Shift_tab_walks_back_round_the_drawing_order()
    {
        using var menu = new Menu();
        // Held down for the whole test. The first Tab still picks Play, the second goes back round
        // to Quit and the third reaches Shop.
        menu.Host.Input.KeysDown.Add(Key.Shift);
        menu.Keys(Key.Tab, Key.Tab, Key.Tab);

        Assert.Equal("Shop", menu.Focused);
    }

    [Fact]
    public void The_dpad_walks_and_the_south_button_presses_like_the_keys()
    {
        using var menu = new Menu();
        foreach (var b in new[] { GamepadButton.DpadDown, GamepadButton.DpadDown, GamepadButton.DpadRight, GamepadButton.South })
        {
            menu.Host.Input.TapGamepadButton(b);
            menu.Host.RunFrames(2);
        }

        Assert.Equal(["Shop"], menu.Clicks);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_focused_button_or_with_none_focused_the_first(Key key)
    {
        using var menu = new Menu();
        menu.Keys(key);
        Assert.Equal(["Play"], menu.Clicks);

        // Down reaches Options, not Play, because the press with nothing focused also left the
        // focus on Play.
        menu.Keys(Key.Down, key);
        Assert.Equal(["Play", "Options"], menu.Clicks);
    }

    [Fact]
    public void Covered_hidden_disabled_and_unfocusable_buttons_are_passed_over()
    {
        using var menu = new Menu();
        menu.Options.Interactable = false;
        menu.Shop.Focusable = false;
        // A popup card over Play catches the pointer there, so Play cannot be reached either.
        var popup = UiFactory.Canvas(menu.Host.Engine, "Popup", sortOrder: 5);
        UiFactory.Image(popup.Transform, "Cover", UiAnchor.Center, new(0, 300), new(500, 300), Color.White);
        menu.Host.RunFrame();

        // Quit is the only button left to reach, so all the moves end there and Enter presses it.
        menu.Keys(Key.Tab, Key.Tab, Key.Down, Key.Up, Key.Enter);

        Assert.Equal("Quit", menu.Focused);
        Assert.Equal(["Quit"], menu.Clicks);

        // Hiding the focused button drops the focus by the next frame.
        menu.Quit.SceneObject.SetActive(false);
        menu.Host.RunFrame();
        Assert.Null(menu.Focused);
    }

    [Fact]
    public void Keys_the_focus_acts_on_are_taken_and_with_no_button_to_focus_every_key_goes_through()
    {
        using var menu = new Menu();
        var input = menu.Host.Engine.Input;
        var seen = new List<Key>();
        var watcher = menu.Host.Engine.CreateObject("Watcher").AddComponent<KeyWatcher>();
        watcher.Seen = seen;

        // Down and Enter are taken even though Down only picks up the focus; M means nothing to it
        // and goes through.
        menu.Keys(Key.Down, Key.Enter, Key.M);
        Assert.Equal([Key.M], seen);

        // With its canvas disabled the menu offers nothing to focus, so the same keys now reach
        // the watcher and click nothing.
        menu.Canvas.Enabled = false;
        menu.Keys(Key.Down, Key.Enter, Key.Left, Key.Space);
        Assert.Equal([Key.M, Key.Down, Key.Enter, Key.Left, Key.Space], seen);
        Assert.Equal(["Play"], menu.Clicks);
        Assert.False(input.IsKeyDown(Key.Space));
    }

    [Fact]
    public void Escape_and_the_east_button_press_the_topmost_way_back_and_with_none_the_game_has_the_key()
    {
        using var menu = new Menu();
        menu.Quit.Cancel = true;
        var popup = UiFactory.Canvas(menu.Host.Engine, "Popup", sortOrder: 5);
        var card = UiFactory.Image(popup.Transform, "Card", UiAnchor.Center, new(0, 300), new(500, 300), Color.White);
        var close = UiFactory.Button(card.Transform, "Close", UiAnchor.Center, Vector2.Zero, new(200, 100), () =>
        {
            menu.Clicks.Add("Close");
            // Once the popup is gone, Quit is the topmost cancel button, so the East press that
            // follows reaches it.
            popup.SceneObject.SetActive(false);
        });
        close.Cancel = true;
        var seen = new List<Key>();
        menu.Host.Engine.CreateObject("Watcher").AddComponent<KeyWatcher>().Seen = seen;
        menu.Host.RunFrame();

        menu.Keys(Key.Escape);
        Assert.Equal(["Close"], menu.Clicks);
        menu.Host.Input.TapGamepadButton(GamepadButton.East);
        menu.Host.RunFrames(2);
        Assert.Equal(["Close", "Quit"], menu.Clicks);
        Assert.Empty(seen);

        // No active button is marked as a way back now, so Escape presses nothing and goes through
        // to the watcher.
        menu.Quit.Cancel = false;
        menu.Keys(Key.Escape);
        Assert.Equal(["Close", "Quit"], menu.Clicks);
        Assert.Equal([Key.Escape], seen);
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_but_keeps_the_focus()
    {
        using var menu = new Menu();
        menu.Keys(Key.Down);
        Assert.True(menu.Focus.Visible);

        // The corner is clear of the buttons, so the press itself clicks nothing and moves no
        // focus.
        menu.Host.Input.Click(new Vector2(20, 20));
        menu.Host.RunFrames(2);

        Assert.False(menu.Focus.Visible);
        Assert.Equal("Play", menu.Focused);
    }

    private sealed class KeyWatcher : Component
    {
        public List<Key> Seen { get; set; } = [];

        protected internal override void OnFrame()
        {
            // Keys outside this list go unseen, so a test that watches for another must add it
            // here.
            foreach (var k in new[] { Key.Down, Key.Enter, Key.Left, Key.Space, Key.M, Key.Escape })
            {
                if (Input.IsKeyPressed(k))
                {
                    Seen.Add(k);
                }
            }
        }
    }
}
