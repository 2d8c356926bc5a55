using Cubefold.Platform;
using Pelmora.Corvane;
using Zendrel;

namespace Cubefold.Game;

/// <summary>Registers the game's scenes with an engine, creates the objects that live for the whole run and opens the first scene.</summary>
public static class GameSetup
{
    public static void Install(Engine engine, GameLaunch launch)
    {
        StartupPictures.Begin();
        AccessibilitySettings.Load(engine);
        var catalog = launch.LevelsDirectory is { } levels ? new LevelCatalog(levels) : LevelCatalog.InContent(launch.ContentDirectory);
        GameScenes.Register(engine, catalog);
        SaveLoadSystem.Storage = new SaveFile(engine.DataDirectory, engine.Log, engine.Calendar);
        engine.Flushes.Add("save record", SaveLoadSystem.SaveIfChanged);
        var (config, requests) = KZConfigFile.Load(KZConfigFile.Resolve(launch.ContentDirectory), engine.Log);
        RequestManager.Apply(requests);
        if (engine.Outside.Ads is null)
        {
            var promotions = new HousePromotions(engine, catalog);
            var settings = AdNetworkSettings.Load(AdNetworkSettings.Resolve(launch.ContentDirectory), engine.Log);
            engine.Outside.Ads = new HouseAdNetwork(engine, settings) { Promotions = promotions.Next, Translate = Texts.Get };
        }
        KZBootstrapper.ExecuteKZManager(engine, config, new ServicesGame());
        if (engine.Outside.Ads is HouseAdNetwork house && KZManager.instance?.i18nManager is { } i18n)
        {
            i18n.onChange.Add(house.LanguageChanged);
        }
        engine.Construct(() => GameServicesTemplate.Build(engine, catalog));
        // The effects take milliseconds; the music, far longer, is made on a worker thread once the
        // first frame is out, so that it does not compete with opening the window.
        var clips = GameClips.Shared;
        engine.Construct(() => FeedbackTemplate.Build(engine, clips, GameMusic.BeginShared));
        launch.BeforeFirstScene?.Invoke(engine, catalog);
        int first = launch.TestTrack ? SceneCatalog.TestTrack : launch.StartLevel ?? SceneCatalog.MainMenu;
        if (launch.Editor is { } editor)
        {
            EditorScenes.Register(engine, new EditorSession(editor));
            first = EditorScenes.Editor;
        }
        if (first != SceneCatalog.MainMenu)
        {
            // The menu's manager loads the record; a run that skips the menu needs it for the stars.
            SaveLoadSystem.Load();
        }
        if (launch.SoundOff)
        {
            // As the settings panel's switch would leave it: off, and saved.
            if (SaveLoadSystem.instance is null)
            {
                SaveLoadSystem.Load();
            }
            SaveLoadSystem.instance!.EnableSound = false;
            SaveLoadSystem.Save();
        }
        if (SaveLoadSystem.instance is { } record)
        {
            // Without a record yet the menu's manager sets it when it loads one.
            engine.Audio.MasterVolume = record.EnableSound ? 1f : 0f;
        }
        engine.Scenes.LoadNow(first);
        if (first == SceneCatalog.MainMenu && Zendrel.GameManager.instance is { } manager && manager.Engine == engine && manager.SendsNewPlayerToLevelOne)
        {
            // Before the first frame, so the menu the manager came with is never drawn for a new player.
            engine.Scenes.LoadNow(1);
        }
    }
}
