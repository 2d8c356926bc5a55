using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game;

/// <summary>Registers the game's scenes with an engine, creates the objects that live for the whole run and opens the first scene.</summary>
public static class GameSetup
{
    public static void Install(Engine engine, GameLaunch launch)
    {
        var catalog = launch.LevelsDirectory is { } levels ? new LevelCatalog(levels) : LevelCatalog.InContent(launch.ContentDirectory);
        SceneCatalog.Register(engine, catalog);
        SaveLoadSystem.instance ??= new SaveLoadSystem();
        engine.Construct(() => GameServicesTemplate.Build(engine, catalog));
        // The effects take milliseconds; the music, far longer, is made on a worker thread once the
        // first frame is out, so that it does not compete with opening the window.
        var clips = GameClips.Shared;
        if (launch.SoundOff)
        {
            SaveLoadSystem.instance.EnableSound = false;
        }
        engine.Audio.MasterVolume = SaveLoadSystem.instance.EnableSound ? 1f : 0f;
        engine.Construct(() => FeedbackTemplate.Build(engine, clips, GameMusic.BeginShared));
        if (launch.Autoplay)
        {
            // Installed after the host's own input, so it takes the pointer's place.
            engine.InputSource = new AutoPlayer(engine, catalog);
        }
        int first = launch.TestTrack ? SceneCatalog.TestTrack : launch.StartLevel ?? SceneCatalog.StartScreen;
        engine.Scenes.LoadNow(first);
    }
}
