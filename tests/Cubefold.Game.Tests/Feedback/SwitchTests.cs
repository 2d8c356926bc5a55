/*
 * Flips the sound, music and vibration switches from the level screen, the pause menu and the main
 * menu settings, and checks that they agree on one saved state. Level starts a real level and
 * waits for its music, Flip works the switch in the place named, and Pause finds the pause menu.
 * Silence is judged by AudiblePlays, which replays the recorded events and counts the voices that
 * could be heard. A test takes a mark in the recording after flipping, so earlier sounds do not
 * count.
 */
using Cubefold.Game.Tests.Ads;
using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game.Tests.Feedback;

/// <summary>Every sound switch a player can flip, heard through the recording backend: off, nothing sounds; on, it sounds again.</summary>
public sealed class SwitchTests
{
    [Theory]
    [InlineData("level")]
    [InlineData("pause")]
    [InlineData("menu")]
    public void A_sound_switch_turned_off_silences_music_and_effects_and_turned_on_brings_them_back(string where)
    {
        using var level = Level();
        var recording = level.Engine.Audio.Recording!;
        var music = MusicPlayer.instance!.musicSource!;
        Assert.True(music.IsPlaying);

        Flip(level, where, on: false);
        // Taken after the flip and before the effect is played, so the count covers what happens
        // with the switch in its new position.
        long mark = recording.EventCount;
        AudioManager.instance!.playMyClip(GameClips.Shared.PickUp);
        level.Host.RunSeconds(0.5f);
        Assert.False(music.IsPlaying);
        Assert.Equal(0, AudiblePlays(level, mark));
        Assert.False(SaveLoadSystem.instance!.EnableSound);
        // The switch has to reach the stored preferences as well as the record in memory.
        Assert.Equal(0, level.Engine.Prefs.GetInt(PreferenceKeys.Sound));

        Flip(level, where, on: true);
        mark = recording.EventCount;
        AudioManager.instance!.playMyClip(GameClips.Shared.PickUp);
        level.Host.RunSeconds(0.5f);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, AudiblePlays(level, mark));
        Assert.True(SaveLoadSystem.instance!.EnableSound);
    }

    [Fact]
    public void The_music_switch_pauses_the_music_alone()
    {
        using var level = Level();
        var music = MusicPlayer.instance!.musicSource!;
        var settings = level.Engine.CreateObject("Settings").AddComponent<Zendrel.MainMenu.GameSettingsPanel>();
        var toggle = level.Engine.CreateObject("MusicToggle").AddComponent<Zendrel.MainMenu.UIButtonToggle>();

        // ToggleMusic takes the new state from the toggle, so the toggle is set before the call.
        toggle.toggle = false;
        settings.ToggleMusic(toggle);
        long mark = level.Engine.Audio.Recording!.EventCount;
        AudioManager.instance!.playMyClip(GameClips.Shared.PickUp);
        Assert.False(music.IsPlaying);
        // The effect is still audible, so the music switch paused the source and left the master
        // volume alone.
        Assert.Equal(1, AudiblePlays(level, mark));

        toggle.toggle = true;
        settings.ToggleMusic(toggle);
        Assert.True(music.IsPlaying);
        Assert.True(SaveLoadSystem.instance!.EnableMusic);
    }

    [Fact]
    public void The_vibration_switches_of_the_level_set_the_vibration_the_haptics_follow()
    {
        using var level = Level();
        level.Press("SettingsButton");
        level.Host.RunSeconds(0.5f);
        level.Hud.haptic.Click();
        Assert.False(SaveLoadSystem.instance!.EnableVibration);
        var pause = Pause(level);
        pause.Pause();
        // The pause menu must open showing the state set on the level screen, and after the switch
        // is clicked there the level screen must show the new one once resumed. This catches a
        // switch that draws a stale picture.
        Assert.Same(level.Hud.disabled, pause.vibrationSwitch.GetComponent<UiImage>()!.Texture);
        pause.vibrationSwitch.Click();
        Assert.True(SaveLoadSystem.instance!.EnableVibration);
        pause.Resume();
        Assert.Same(level.Hud.active, level.Hud.haptic.GetComponent<UiImage>()!.Texture);
    }

    /// <summary>
    /// Returns a level whose music is already playing, which the caller must dispose.
    /// </summary>
    private static LevelWithAds Level()
    {
        // A headless level runs far faster than the music is made; here it is waited for.
        GameMusic.BeginShared().Wait();
        var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""");
        Assert.True(level.Host.RunUntil(() => MusicPlayer.instance?.musicSource?.IsPlaying == true, 600));
        return level;
    }

    /// <summary>
    /// The level and pause cases click a switch, which turns the sound over whatever it was; on is
    /// used by the menu case alone. Callers must therefore alternate off and on, starting from
    /// sound on.
    /// </summary>
    private static void Flip(LevelWithAds level, string where, bool on)
    {
        switch (where)
        {
            case "level":
                // The second flip finds the panel already open, and pressing the button again
                // would close it.
                if (!level.Hud.settingIsPressed)
                {
                    level.Press("SettingsButton");
                    level.Host.RunSeconds(0.5f);
                }
                level.Hud.sound.Click();
                break;
            case "pause":
                var pause = Pause(level);
                pause.Pause();
                pause.soundSwitch.Click();
                pause.Resume();
                break;
            default:
                var settings = level.Engine.CreateObject("Settings").AddComponent<Zendrel.MainMenu.GameSettingsPanel>();
                var toggle = level.Engine.CreateObject("SoundToggle").AddComponent<Zendrel.MainMenu.UIButtonToggle>();
                toggle.toggle = on;
                settings.ToggleSound(toggle);
                break;
        }
        // One frame lets the change take effect before the caller takes its mark.
        level.Host.RunFrame();
    }

    private static PauseMenu Pause(LevelWithAds level)
    {
        var found = new List<PauseMenu>();
        foreach (var root in level.Engine.Scenes.Active.Roots)
        {
            // Inactive objects are included so that a closed pause menu is found too. Single then
            // throws unless there is exactly one.
            root.GetComponentsInChildren(found, includeInactive: true);
        }
        return found.Single();
    }

    /// <summary>Voices started since event <paramref name="mark"/> while the master volume let them be heard.</summary>
    private static int AudiblePlays(LevelWithAds level, long mark)
    {
        var recording = level.Engine.Audio.Recording!;
        var events = recording.Events;
        // The number of the oldest event in the list, as the list may hold fewer events than were
        // counted. With 1000 counted and 600 held, first is 400 and a mark of 700 is index 300.
        long first = recording.EventCount - events.Count;
        // The master volume as it stood at the mark: the last change before it.
        float master = 1f;
        // With no volume change held from before the mark, full volume is assumed.
        for (int i = 0; i < events.Count && first + i < mark; i++)
        {
            if (events[i].Kind == AudioEventKind.MasterVolume)
            {
                master = events[i].Volume;
            }
        }
        int audible = 0;
        // A mark older than the oldest held event gives a negative index, so counting then starts
        // at 0.
        for (int i = (int)Math.Max(0, mark - first); i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == AudioEventKind.MasterVolume)
            {
                // Holds for the plays after it. A voice started at zero master volume is not
                // counted, even if the volume rises later.
                master = e.Volume;
            }
            else if (e.Kind == AudioEventKind.Play && master > 0f && e.Volume > 0f)
            {
                audible++;
            }
        }
        return audible;
    }
}
