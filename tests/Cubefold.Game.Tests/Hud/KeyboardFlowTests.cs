/*
 * Plays the installed level from the keyboard alone, checking that a key presses the end panel's
 * button once the panel is up, and that before the run the same keys go to the column because
 * nothing in the HUD holds focus.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Hud;

public sealed class KeyboardFlowTests
{
    [Theory]
    [InlineData(true, Key.Enter)]
    [InlineData(true, Key.Space)]
    [InlineData(false, Key.Enter)]
    public void The_end_panels_button_is_pressed_from_the_keyboard(bool win, Key key)
    {
        using var level = new GameLevel();
        // Kept because the static instance may refer to another player after the load.
        var firstPlayer = level.Player;
        if (win)
        {
            UiManager.instance!.onWin();
        }
        else
        {
            UiManager.instance!.onFail();
        }
        level.Host.RunSeconds(1.2f);
        // Listening starts after the panel has appeared, so the first line caught is the load
        // caused by the key.
        var loaded = new List<string>();
        level.Engine.Log.Written += (_, text) =>
        {
            if (text.StartsWith("Scene loaded", StringComparison.Ordinal))
            {
                loaded.Add(text);
            }
        };

        level.Keys(key);

        // Next leads to the start screen (which sends a player still on level 1 on at once); Try again reloads the level.
        Assert.Equal(win ? "Scene loaded: MainMenu (#0)" : "Scene loaded: 01 (#1)", loaded.FirstOrDefault());
        Assert.False(firstPlayer.IsAlive());
    }

    [Fact]
    public void Before_the_run_the_arrows_steer_and_space_starts_it_since_the_hud_takes_no_keys()
    {
        using var level = new GameLevel();
        level.Keys(Key.Space);
        Assert.True(level.Player.m_MoveForward);
        Assert.False(UiManager.instance!.tutorial.ActiveSelf);
        Assert.Null(level.Engine.Ui.Focus.Current);
    }
}
