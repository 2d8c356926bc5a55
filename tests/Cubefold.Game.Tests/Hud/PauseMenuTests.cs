using Cubefold.Game;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Hud;

public sealed class PauseMenuTests
{
    /// <summary>Level 1 of the shipped levels, as the game builds it, one frame in.</summary>
    private sealed class Level : IDisposable
    {
        public Level()
        {
            Engine.Prefs.SetInt(PreferenceKeys.Start, 1);
            Engine.Prefs.SetInt(PreferenceKeys.Sound, 1);
            Engine.Prefs.SetInt(PreferenceKeys.Vibration, 1);
            GameSetup.Install(Engine, new GameLaunch { StartLevel = 1 });
            Host.RunFrames(2);
            Menu = Find<PauseMenu>(_ => true);
        }

        public HeadlessHost Host { get; } = new();

        public Engine Engine => Host.Engine;

        public ScriptedInput Input => Host.Input;

        public PauseMenu Menu { get; }

        public PlayerController Player => PlayerController.instance!;

        public T Find<T>(Func<T, bool> match) where T : class
        {
            var found = new List<T>();
            foreach (var root in Engine.Scenes.Active.Roots)
            {
                root.GetComponentsInChildren(found, includeInactive: true);
            }
            return found.First(match);
        }

        public void Keys(params Key[] keys)
        {
            foreach (var k in keys)
            {
                Input.TapKey(k);
                Host.RunFrames(2);
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_the_start_button_freezes_the_running_level_and_again_resumes_it(bool gamepad)
    {
        using var level = new Level();
        level.Input.KeysDown.Add(Key.Right);
        level.Host.RunFrames(10);
        level.Input.KeysDown.Clear();
        Assert.True(level.Player.m_MoveForward);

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
    [InlineData(1f, false, 1f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 1f)]
    [InlineData(0.5f, false, 0.5f)]
    public void Resume_gives_back_the_time_scale_found_or_the_one_something_restored_meanwhile(float before, bool adClosesUnderTheMenu, float after)
    {
        using var level = new Level();
        level.Engine.Time.TimeScale = before;
        level.Menu.Pause();
        level.Host.RunFrame();
        if (adClosesUnderTheMenu)
        {
            level.Engine.Time.TimeScale = 1f;
            level.Host.RunFrame();
            Assert.Equal(0f, level.Engine.Time.TimeScale);
        }

        level.Menu.Resume();

        Assert.Equal(after, level.Engine.Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_opens_the_menu_and_getting_it_back_leaves_it_open()
    {
        using var level = new Level();
        level.Engine.SetPaused(true);
        level.Host.RunFrame();
        Assert.True(level.Menu.IsOpen);

        level.Engine.SetPaused(false);
        level.Host.RunFrames(3);
        Assert.True(level.Menu.IsOpen);
        Assert.Equal(0f, level.Engine.Time.TimeScale);
    }

    [Fact]
    public void Nothing_pressed_while_paused_starts_the_run()
    {
        using var level = new Level();
        level.Keys(Key.Escape);
        level.Keys(Key.A, Key.D);
        level.Input.GamepadLeftStick = new(1f, 0f);
        level.Host.RunFrames(2);
        level.Input.GamepadLeftStick = default;
        level.Input.Click(new(270f, 800f));
        level.Host.RunFrames(3);

        Assert.False(level.Player.m_MoveForward);
        Assert.True(level.Menu.IsOpen);
    }

    [Theory]
    [InlineData(new[] { Key.Enter }, "resumed")]
    [InlineData(new[] { Key.Down, Key.Enter }, "restarted")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Enter }, "menu")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Space }, "sound off")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Space }, "vibration off")]
    public void The_menu_is_walked_and_pressed_with_the_keyboard_alone(Key[] keys, string outcome)
    {
        using var level = new Level();
        var firstPlayer = level.Player;
        level.Keys(Key.Escape);

        level.Keys(keys);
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
                Assert.Equal(SceneCatalog.StartScreen, engine.Scenes.Active.BuildIndex);
                Assert.Equal(1f, engine.Time.TimeScale);
                break;
            case "sound off":
                Assert.Equal(0, engine.Prefs.GetInt(PreferenceKeys.Sound));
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
