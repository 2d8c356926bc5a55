/*
 * Checks that the accessibility options are stored, restored, range-checked and shown on the menu
 * cards. The options are static values on AccessibilitySettings, while each HeadlessHost or
 * MenuFixture brings its own engine and preferences, and Load is what brings the two together.
 * Every test therefore calls Load on the host it is about to inspect, and disposal loads a blank
 * host so that nothing leaks into the next test. A restart is played by opening a second host,
 * either on the same temporary folder or with the stored strings copied into it.
 */
using Cubefold.Game.Tests.Menu;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Access;

public sealed class AccessibilitySettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets an empty folder of its
    /// own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cubefold-access-").FullName;

    public void Dispose()
    {
        // The options are the whole run's; leave the defaults for the next test.
        using var clean = new HeadlessHost(new HostOptions { LogToConsole = false });
        // A host without a data directory has nothing stored, so loading from it puts the static
        // options back to their defaults.
        AccessibilitySettings.Load(clean.Engine);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Every call opens the same folder, so a second host sees what the first one saved. The caller
    /// disposes the host.
    /// </summary>
    private HeadlessHost Start() => new(new HostOptions { DataDirectory = _folder, LogToConsole = false });

    [Fact]
    public void Every_option_survives_a_restart_and_is_applied_to_the_engine()
    {
        using (var first = Start())
        {
            var engine = first.Engine;
            AccessibilitySettings.Load(engine);
            AccessibilitySettings.SetColourVision(engine, ColourVisionMode.Tritanopia);
            AccessibilitySettings.SetUiScale(engine, 110);
            AccessibilitySettings.SetReducedMotion(engine, true);
            AccessibilitySettings.SetCaptions(engine, true);
            AccessibilitySettings.SetKeySteer(engine, 150);
            AccessibilitySettings.SetOneButton(engine, true);
            // The explicit save has to succeed before this host closes, because the second host
            // reads these values from the folder.
            Assert.True(engine.Prefs.Save());
        }
        using (var blank = new HeadlessHost(new HostOptions { LogToConsole = false }))
        {
            // Loading a blank host wipes the static options. Without this step the checks on the
            // second host could pass on values left in memory by the first, with nothing read from
            // disk.
            AccessibilitySettings.Load(blank.Engine);
            Assert.Equal(ColourVisionMode.Standard, AccessibilitySettings.ColourVision);
        }
        using var second = Start();
        var again = second.Engine;
        AccessibilitySettings.Load(again);
        Assert.Equal(ColourVisionMode.Tritanopia, AccessibilitySettings.ColourVision);
        Assert.Equal(110, AccessibilitySettings.UiScalePercent);
        Assert.True(AccessibilitySettings.ReducedMotion);
        // Flashing was never set in this test; it is expected to be off along with reduced motion
        // being on.
        Assert.False(AccessibilitySettings.Flashing);
        Assert.True(AccessibilitySettings.Captions);
        Assert.Equal(150, AccessibilitySettings.KeySteerPercent);
        Assert.True(AccessibilitySettings.OneButton);
        // The percentage reaches the interface as a factor: 110 becomes 1.1, compared to four
        // decimals because it is a float.
        Assert.Equal(1.1f, again.Ui.Scale, 4);
        Assert.True(again.Tweens.ReducedMotion);
        Assert.False(again.CameraShake.Enabled);
    }

    /// <summary>
    /// The cases cover different ways of being invalid: 9 is no colour mode, 300 lies beyond the
    /// largest scale of 150, 105 is in range but not on a step of ten, -5 is negative, and 7 is
    /// neither 0 nor 1 for a switch.
    /// </summary>
    [Theory]
    [InlineData(AccessibilitySettings.ColourVisionKey, 9)]
    [InlineData(AccessibilitySettings.UiScaleKey, 300)]
    [InlineData(AccessibilitySettings.UiScaleKey, 105)]
    [InlineData(AccessibilitySettings.KeySteerKey, -5)]
    [InlineData(AccessibilitySettings.ReducedMotionKey, 7)]
    public void A_stored_value_the_game_never_writes_reads_as_the_default(string key, int value)
    {
        using var host = Start();
        // Writing straight to the preferences goes round the setters, so the bad value is met by
        // Load, as it would be in a hand-edited file.
        host.Engine.Prefs.SetInt(key, value);
        AccessibilitySettings.Load(host.Engine);
        // One key is bad in each case, yet all four options are checked, so a bad value must not
        // disturb its neighbours either.
        Assert.Equal(ColourVisionMode.Standard, AccessibilitySettings.ColourVision);
        Assert.Equal(100, AccessibilitySettings.UiScalePercent);
        Assert.Equal(100, AccessibilitySettings.KeySteerPercent);
        Assert.False(AccessibilitySettings.ReducedMotion);
        Assert.Equal(1f, host.Engine.Ui.Scale);
    }

    [Fact]
    public void The_settings_card_opens_the_accessibility_card_whose_rows_step_and_store_their_options()
    {
        using var menu = new MenuFixture(Meta.MetaFixture.Background("A", 2)).Open();
        // Takes the options from this menu's own preferences, so the rows start from the defaults
        // checked below.
        AccessibilitySettings.Load(menu.Engine);
        menu.Find("SettingsPanel")!.SetActive(true);
        menu.Host.RunFrames(2);
        menu.Press("Accessibility");
        menu.Host.RunFrames(2);
        Assert.True(menu.IsShown(AccessibilityPanelTemplate.Name));

        // Reads what the player sees: the text of the Label child under the named row.
        string Value(string row) => menu.Find(row)!.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!.Text;
        Assert.Equal("Standard", Value("ColourVision"));
        Assert.Equal("100 %", Value("UiScale"));
        Assert.Equal("Off", Value("Captions"));

        menu.Press("ColourVision");
        // The new mode is already in the preferences before another RunFrames call, so storing
        // does not wait for the card to close.
        Assert.Equal(1, menu.Engine.Prefs.GetInt(AccessibilitySettings.ColourVisionKey));
        menu.Press("UiScale");
        menu.Press("Captions");
        menu.Press("ReducedMotion");
        menu.Host.RunFrames(2);
        Assert.Equal("Protanopia", Value("ColourVision"));
        Assert.Equal("110 %", Value("UiScale"));
        Assert.Equal("On", Value("Captions"));
        Assert.Equal((int)ColourVisionMode.Protanopia, menu.Engine.Prefs.GetInt(AccessibilitySettings.ColourVisionKey));
        Assert.Equal(110, menu.Engine.Prefs.GetInt(AccessibilitySettings.UiScaleKey));
        Assert.Equal(1, menu.Engine.Prefs.GetInt(AccessibilitySettings.CaptionsKey));
        Assert.Equal(1, menu.Engine.Prefs.GetInt(AccessibilitySettings.ReducedMotionKey));
        Assert.Equal(1.1f, menu.Engine.Ui.Scale, 4);

        // The scale steps by tens, and round, back to 100 % after the largest.
        foreach (string step in new[] { "120 %", "130 %", "140 %", "150 %", "100 %" })
        {
            // The scale stands at 110 from the press above, so the first press here gives 120 and
            // the fifth wraps from 150 to 100.
            menu.Press("UiScale");
            Assert.Equal(step, Value("UiScale"));
        }
        menu.Press("CloseAccessibility");
        menu.Host.RunFrames(2);
        Assert.False(menu.IsShown(AccessibilityPanelTemplate.Name));
        // Closing goes back one level: the settings card is still open underneath.
        Assert.True(menu.IsShown("SettingsPanel"));
    }

    [Fact]
    public void The_keys_card_captures_a_key_refuses_a_taken_one_and_the_keys_come_back_after_a_restart()
    {
        using (var menu = new MenuFixture(Meta.MetaFixture.Background("A", 2)).Open())
        {
            var engine = menu.Engine;
            AccessibilitySettings.Load(engine);
            menu.Find("SettingsPanel")!.SetActive(true);
            menu.Host.RunFrames(2);
            menu.Press("Accessibility");
            menu.Press("ChangeKeys");
            Assert.True(menu.IsShown(KeysPanelTemplate.Name));
            string Value(string row) => menu.Find(row)!.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!.Text;
            string Message() => menu.Find("KeysMessage")!.GetComponent<UiText>()!.Text;
            Assert.Equal("Left, A\nD-pad left", Value("SteerLeftKey"));

            menu.Press("SteerLeftKey");
            // While a row waits for its key, interface focus is suspended, so the tapped key is
            // captured instead of working the menu. It resumes once a key has been taken.
            Assert.True(engine.Ui.Focus.Suspended);
            menu.Host.Input.TapKey(Key.J);
            menu.Host.RunFrames(3);
            Assert.Equal("J\nD-pad left", Value("SteerLeftKey"));
            Assert.False(engine.Ui.Focus.Suspended);

            // Right already belongs to steering right, so it is refused with a message and Pause
            // keeps Escape.
            menu.Press("PauseKey");
            menu.Host.Input.TapKey(Key.Right);
            menu.Host.RunFrames(3);
            Assert.Equal("Already used for Steer right", Message());
            Assert.Equal(Key.Escape, engine.Bindings.KeyOf(InputAction.Pause));
            // The refusal left the row waiting: the pad button is accepted without pressing
            // PauseKey again. It replaces only the second line of the label, the key above it
            // stays.
            menu.Host.Input.TapGamepadButton(GamepadButton.North);
            menu.Host.RunFrames(3);
            Assert.Equal("Esc\nY", Value("PauseKey"));

            // Esc gives up waiting for any other action's key.
            menu.Press("ConfirmKey");
            menu.Host.Input.TapKey(Key.Escape);
            menu.Host.RunFrames(3);
            // Escape ended the capture and did nothing else: Confirm keeps Enter and the card
            // stays open.
            Assert.Null(menu.Get<KeysPanel>(KeysPanelTemplate.Name).Capturing);
            Assert.Equal(Key.Enter, engine.Bindings.KeyOf(InputAction.Confirm));
            Assert.True(menu.IsShown(KeysPanelTemplate.Name));
            // The keys are stored as one comma-separated list whose order matters: J for steering
            // left comes first, Escape for Pause fourth and Enter for Confirm fifth.
            Assert.Equal("J,Right,Space,Escape,Enter", engine.Prefs.GetString(AccessibilitySettings.KeysKey));
            // The menu's host does not use this folder, so both lists are carried over by hand,
            // keys on the first line and pad buttons on the second.
            File.WriteAllText(Path.Combine(_folder, "keys.txt"), engine.Prefs.GetString(AccessibilitySettings.KeysKey) + "\n" + engine.Prefs.GetString(AccessibilitySettings.PadsKey));
        }
        var stored = File.ReadAllLines(Path.Combine(_folder, "keys.txt"));
        using var again = Start();
        again.Engine.Prefs.SetString(AccessibilitySettings.KeysKey, stored[0]);
        again.Engine.Prefs.SetString(AccessibilitySettings.PadsKey, stored[1]);
        AccessibilitySettings.Load(again.Engine);
        Assert.Equal(Key.J, again.Engine.Bindings.KeyOf(InputAction.SteerLeft));
        Assert.Equal(GamepadButton.North, again.Engine.Bindings.PadOf(InputAction.Pause));

        // J appears twice, which makes the list invalid as a whole: steering left returns to Left
        // instead of keeping J, and the log says so.
        again.Engine.Prefs.SetString(AccessibilitySettings.KeysKey, "J,J,Space,Escape,Enter");
        AccessibilitySettings.Load(again.Engine);
        Assert.Equal(Key.Left, again.Engine.Bindings.KeyOf(InputAction.SteerLeft));
        Assert.True(again.Engine.Log.Contains("the default keys are used"));
    }
}
