using System.Numerics;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Ads;

/// <summary>
/// The whole game set up on one level file of our own with the house network answering at once and
/// rewarded videos of one second; the column is started by holding the pointer on the track.
/// </summary>
internal sealed class LevelWithAds : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cubefold-ads-level-").FullName;

    public LevelWithAds(string objects, int startBlocks = 1, int currentLevel = 1)
    {
        File.WriteAllText(Path.Combine(_dir, "01.json"), $$"""
            {
              "version": 1,
              "name": "Ads",
              "column": { "maxSize": 50, "startBlocks": {{startBlocks}}, "speed": 10, "mouseMultiplier": 2, "color": "#4FC3F7" },
              "track": { "length": 260, "road": "#ECEFF1", "rails": "#90A4AE", "sky": "#B3E5FC", "fog": "#E1F5FE" },
              "objects": [ {{objects}}, { "kind": "finish", "z": 90 } ],
              "staircase": { "steps": 50, "colors": [ { "at": 0, "color": "#F44336" } ] }
            }
            """);
        Host = new HeadlessHost(new HostOptions { DataDirectory = Path.Combine(_dir, "data"), LogToConsole = false, RethrowExceptions = true });
        Engine.Log.Written += (_, text) => Lines.Add(text);
        Engine.Prefs.SetInt(PreferenceKeys.Start, 1);
        Engine.Prefs.SetInt(PreferenceKeys.CurrentLevel, currentLevel);
        Network = new HouseAdNetwork(Engine, new AdNetworkSettings { LoadSeconds = 0f, RewardedSeconds = 1f });
        Engine.Outside.Ads = Network;
        GameSetup.Install(Engine, new GameLaunch { StartLevel = 1, LevelsDirectory = _dir });
        Host.RunFrames(3);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public HouseAdNetwork Network { get; }

    public List<string> Lines { get; } = [];

    public AdsManager Ads => KZManager.instance!.adsManager!;

    public UiManager Hud => UiManager.instance!;

    public PlayerController Column => PlayerController.instance;

    /// <summary>Holds the pointer on the track, which starts (or resumes) the run, until the level fails.</summary>
    public void RunUntilFailed()
    {
        Host.Input.PointerPosition = new Vector2(270f, 300f);
        Host.Input.PointerDown = true;
        Assert.True(Host.RunUntil(() => Hud.failPanel.ActiveSelf, 60 * 20), string.Join('\n', Lines));
        Host.Input.PointerDown = false;
        Host.RunFrame();
    }

    /// <summary>Presses the fail panel's revive, watches the video to its end and closes it.</summary>
    public void ReviveWithVideo()
    {
        Press("ReviveButton");
        Host.RunSeconds(1.1f);
        Network.Close();
        Host.RunSeconds(0.6f);
    }

    public T Find<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }
        return found[0];
    }

    public void Press(string name)
    {
        Button(name).Click();
        Host.RunFrame();
    }

    /// <summary>The screen point at the middle of a button on screen, for pointer presses.</summary>
    public Vector2 PointOn(string name) => Button(name).GetComponent<UiRect>()!.ScreenRect.Center;

    private UiButton Button(string name)
    {
        var found = new List<UiButton>();
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: false);
        }
        return found.First(b => b.SceneObject.Name == name);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
