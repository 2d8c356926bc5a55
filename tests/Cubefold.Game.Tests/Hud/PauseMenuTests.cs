/*
 * Checks when the pause menu opens, what it freezes and what it gives back on closing. Each test
 * starts a GameLevel, drives it with keys, gamepad, clicks or Engine.SetPaused, runs frames and
 * then reads Menu.IsOpen, the panel and Engine.Time.TimeScale. An open menu holds the time scale
 * at 0 while frames and input go on, which is why the menu can still be used and why the tests can
 * run frames under it. UiManager.instance ends or revives the level where a test needs that.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Hud;

public sealed class PauseMenuTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_the_start_button_freezes_the_running_level_and_again_resumes_it(bool gamepad)
    {
        using var level = new GameLevel();
        // Holding a direction for a few frames starts the run. The key is released again so that
        // only the column's own movement is left to measure.
        level.Input.KeysDown.Add(Key.Right);
        level.Host.RunFrames(10);
        level.Input.KeysDown.Clear();
        Assert.True(level.Player.m_MoveForward);

        // Taps the button once and runs two frames so the menu has reacted before anything is
        // asserted. The same call opens and closes.
        void Toggle()
        {
            if (gamepad)
            {
                level.Input.TapGamepadButton(GamepadButton.Start);
            }
            else
            {
                level.Input.TapKey(Key.Escape);
            }
            level.Host.RunFrames(2);
        }

        Toggle();
        Assert.True(level.Menu.IsOpen);
        Assert.True(level.Menu.panel.ActiveInHierarchy);
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        // Taken once the menu is open. Thirty frames with D held must leave it exactly equal, with
        // no tolerance, since a frozen column does not move at all.
        var z = level.Player.Transform.Position.Z;
        level.Input.KeysDown.Add(Key.D);
        level.Host.RunFrames(30);
        level.Input.KeysDown.Clear();
        Assert.Equal(z, level.Player.Transform.Position.Z);

        Toggle();
        Assert.False(level.Menu.IsOpen);
        Assert.False(level.Menu.panel.ActiveInHierarchy);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        level.Host.RunFrames(5);
        Assert.True(level.Player.Transform.Position.Z > z);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_has_ended_neither_escape_nor_focus_loss_offers_the_pause_menu(bool won)
    {
        using var level = new GameLevel();
        if (won)
        {
            // Called directly, so the level is over at once, while its card follows later: one
            // second after a win, half a second after a fail.
            UiManager.instance!.onWin();
        }
        else
        {
            UiManager.instance!.onFail();
        }
        // Before the card shows and while it does.
        level.Keys(Key.Escape);
        Assert.False(level.Menu.IsOpen);
        // 1.2 s is past both delays, so the second round of presses meets a visible card whichever
        // way the level ended.
        level.Host.RunSeconds(1.2f);
        level.Keys(Key.Escape);
        Assert.False(level.Menu.IsOpen);
        level.Input.TapGamepadButton(GamepadButton.Start);
        level.Host.RunFrames(2);
        Assert.False(level.Menu.IsOpen);
        // Focus is lost and regained with no frame between. Regaining it does not close an open
        // menu, so one opened by the loss would still be found below.
        level.Engine.SetPaused(true);
        level.Engine.SetPaused(false);

        Assert.False(level.Menu.IsOpen);
        Assert.False(level.Menu.panel.ActiveInHierarchy);
    }

    [Fact]
    public void A_revived_column_plays_on_and_can_be_paused_again()
    {
        using var level = new GameLevel();
        UiManager.instance!.onFail();
        // Waits past the half second after which the fail panel shows, so the revival comes from
        // the panel's state and not from before it.
        level.Host.RunSeconds(0.6f);

        UiManager.instance.RevivePlayer();
        level.Host.RunFrames(2);
        level.Keys(Key.Escape);

        Assert.True(level.Menu.IsOpen);
    }

    /// <summary>
    /// Resume restores the scale found at Pause: 0.5 comes back as 0.5, and 0 as 0. In the third
    /// row 0 is found, but 1 is set while the menu is open, so Resume gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 1f)]
    [InlineData(0.5f, false, 0.5f)]
    public void Resume_gives_back_the_time_scale_found_or_the_one_something_restored_meanwhile(float before, bool adClosesUnderTheMenu, float after)
    {
        using var level = new GameLevel();
        level.Engine.Time.TimeScale = before;
        level.Menu.Pause();
        level.Host.RunFrame();
        if (adClosesUnderTheMenu)
        {
            level.Engine.Time.TimeScale = 1f;
            level.Host.RunFrame();
            // The open menu forces the scale back to 0 within a frame, yet must remember the 1 it
            // overwrote as the value to give back.
            Assert.Equal(0f, level.Engine.Time.TimeScale);
        }

        level.Menu.Resume();

        Assert.Equal(after, level.Engine.Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_opens_the_menu_and_getting_it_back_leaves_it_open()
    {
        using var level = new GameLevel();
        level.Engine.SetPaused(true);
        level.Host.RunFrame();
        Assert.True(level.Menu.IsOpen);

        // Regained focus must not restart the level under a player who is not ready, so the menu
        // and the zero time scale both stay until something resumes it.
        level.Engine.SetPaused(false);
        level.Host.RunFrames(3);
        Assert.True(level.Menu.IsOpen);
        Assert.Equal(0f, level.Engine.Time.TimeScale);
    }

    [Fact]
    public void Nothing_pressed_while_paused_starts_the_run()
    {
        using var level = new GameLevel();
        // Opens the menu before the run has begun. The keys, stick and click that follow would
        // otherwise start it.
        level.Keys(Key.Escape);
        level.Keys(Key.A, Key.D);
        level.Input.GamepadLeftStick = new(1f, 0f);
        level.Host.RunFrames(2);
        // The stick is centred before the click, so the two inputs are tried one after the other.
        level.Input.GamepadLeftStick = default;
        level.Input.Click(new(270f, 800f));
        level.Host.RunFrames(3);

        Assert.False(level.Player.m_MoveForward);
        Assert.True(level.Menu.IsOpen);
    }

    /// <summary>
    /// Focus begins on resume and each Down or Tab moves it one entry on: restart, main menu,
    /// sound, vibration. Three Downs therefore reach sound and four Tabs vibration. Enter and Space
    /// both press the focused entry.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Enter }, "resumed")]
    [InlineData(new[] { Key.Down, Key.Enter }, "restarted")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Enter }, "menu")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Space }, "sound off")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Space }, "vibration off")]
    public void The_menu_is_walked_and_pressed_with_the_keyboard_alone(Key[] keys, string outcome)
    {
        using var level = new GameLevel();
        // Kept for the restart case. The build index is 1 before and after, so only a different
        // player object proves that the scene was loaded again.
        var firstPlayer = level.Player;
        level.Keys(Key.Escape);

        level.Keys(keys);
        // Restart and main menu change the scene, which needs frames to finish before the active
        // scene is read.
        level.Host.RunFrames(10);

        var engine = level.Engine;
        switch (outcome)
        {
            case "resumed":
                Assert.False(level.Menu.IsOpen);
                Assert.Equal(1f, engine.Time.TimeScale);
                break;
            case "restarted":
                Assert.Equal(1, engine.Scenes.Active.BuildIndex);
                Assert.NotSame(firstPlayer, PlayerController.instance);
                Assert.Equal(1f, engine.Time.TimeScale);
                break;
            case "menu":
                Assert.Equal(SceneCatalog.MainMenu, engine.Scenes.Active.BuildIndex);
                Assert.Equal(1f, engine.Time.TimeScale);
                break;
            case "sound off":
                Assert.Equal(0, engine.Prefs.GetInt(PreferenceKeys.Sound));
                // The neighbouring switch must keep its 1, which shows that focus stood on the
                // right entry.
                Assert.Equal(1, engine.Prefs.GetInt(PreferenceKeys.Vibration));
                Assert.Same(HudPictures.SwitchOff, level.Menu.soundSwitch.GetComponent<UiImage>()!.Texture);
                Assert.True(level.Menu.IsOpen);
                break;
            case "vibration off":
                Assert.Equal(0, engine.Prefs.GetInt(PreferenceKeys.Vibration));
                Assert.Equal(1, engine.Prefs.GetInt(PreferenceKeys.Sound));
                break;
        }
    }
}
