/*
 * Installs the whole game at level 1 on a headless host and gives tests its player, pause menu and
 * input.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Hud;

/// <summary>Level 1 of the shipped levels, as the game builds it, one frame in.</summary>
internal sealed class GameLevel : IDisposable
{
    public GameLevel()
    {
        // The preferences are stored before Install, so the game finds them when it starts.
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

    /// <summary>
    /// Searches inactive objects too, so hidden panels are found; First throws when nothing
    /// matches.
    /// </summary>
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
            // Frames between taps let each key be handled before the next one arrives.
            Host.RunFrames(2);
        }
    }

    public void Dispose() => Host.Dispose();
}
