using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game;

/// <summary>
/// The player's sound, music and vibration switches: one state, the save record's, whichever
/// screen flips it (the menu's settings, the level's switches, the pause menu), so each does what
/// its label says. Sound silences everything (the master volume) and pauses the music; music
/// pauses only the music. The level's preference keys follow the record, for the pictures that
/// read them.
/// </summary>
public static class PlayerSwitches
{
    /// <summary>Whether the switch a level control names by its preference key is on; other keys read the preference.</summary>
    public static bool IsOn(Engine engine, string key) => key switch
    {
        PreferenceKeys.Sound => Record().EnableSound,
        PreferenceKeys.Vibration => Record().EnableVibration,
        _ => engine.Prefs.GetInt(key) != 0,
    };

    /// <summary>Sets the switch a level control names by its preference key, and stores that key too.</summary>
    public static void Set(Engine engine, string key, bool on)
    {
        switch (key)
        {
            case PreferenceKeys.Sound:
                SetSound(engine, on);
                break;
            case PreferenceKeys.Vibration:
                SetVibration(engine, on);
                break;
            default:
                engine.Prefs.SetInt(key, on ? 1 : 0);
                break;
        }
    }

    public static void SetSound(Engine engine, bool on)
    {
        engine.Audio.MasterVolume = on ? 1f : 0f;
        Record().EnableSound = on;
        engine.Prefs.SetInt(PreferenceKeys.Sound, on ? 1 : 0);
        SaveLoadSystem.Save();
        MetaGameCalls.SwitchMusicOnOff(on);
    }

    public static void SetVibration(Engine engine, bool on)
    {
        Record().EnableVibration = on;
        engine.Prefs.SetInt(PreferenceKeys.Vibration, on ? 1 : 0);
        SaveLoadSystem.Save();
    }

    public static void SetMusic(bool on)
    {
        Record().EnableMusic = on;
        SaveLoadSystem.Save();
        MetaGameCalls.SwitchMusicOnOff(on);
    }

    private static SaveLoadSystem Record()
    {
        if (SaveLoadSystem.instance is null)
        {
            // A blank record here would be saved over the player's file.
            SaveLoadSystem.Load();
        }
        return SaveLoadSystem.instance!;
    }
}
