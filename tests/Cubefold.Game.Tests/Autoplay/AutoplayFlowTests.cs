using Cubefold.Platform;

namespace Cubefold.Game.Tests.Autoplay;

/// <summary>The autoplayer goes on past a level's end as a player would: Next after a win, Try again after a failure.</summary>
public sealed class AutoplayFlowTests : IDisposable
{
    private const string Easy = """
        {
          "version": 1,
          "name": "Easy",
          "column": { "maxSize": 6, "speed": 10, "mouseMultiplier": 2, "color": "#4FC3F7" },
          "track": { "length": 60, "road": "#ECEFF1", "rails": "#90A4AE", "sky": "#B3E5FC", "fog": "#E1F5FE" },
          "objects": [
            { "kind": "pickup", "z": 8, "x": 0, "count": 3 },
            { "kind": "finish", "z": 25 }
          ],
          "staircase": { "steps": 6, "colors": [ { "at": 0, "color": "#F44336" } ] }
        }
        """;

    // A "-5" gate across the whole road: a column of 1 cannot get past it.
    private static readonly string Impossible = Easy.Replace(
        "{ \"kind\": \"pickup\", \"z\": 8, \"x\": 0, \"count\": 3 }", "{ \"kind\": \"gate\", \"z\": 5, \"sign\": \"-\", \"value\": 5, \"width\": 10 }", StringComparison.Ordinal);

    private readonly string _dir = Directory.CreateTempSubdirectory("cubefold-autoplay-flow-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_last_marker_on_the_finish_line_reports_the_points_once_and_the_tower_climbs_on()
    {
        // The finish comes first in the file: the marker still takes effect before it.
        File.WriteAllText(Path.Combine(_dir, "01.json"), Easy.Replace(
            "{ \"kind\": \"finish\", \"z\": 25 }",
            "{ \"kind\": \"finish\", \"z\": 25 }, { \"kind\": \"experience\", \"z\": 20, \"gain\": 2 }, { \"kind\": \"experience\", \"z\": 25, \"gain\": 3 }",
            StringComparison.Ordinal));
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Path.Combine(_dir, "data"), LogToConsole = false, RethrowExceptions = true });
        var lines = new List<string>();
        host.Engine.Log.Written += (_, text) => lines.Add(text);

        GameSetup.Install(host.Engine, new GameLaunch { StartLevel = 1, BeforeFirstScene = AutoPlayer.Install, LevelsDirectory = _dir });
        Assert.True(host.RunUntil(() => lines.Any(l => l.StartsWith("Level won", StringComparison.Ordinal)), 60 * 60), string.Join('\n', lines));

        Assert.Equal(["LEVEL COMPLETED, POINTS: 12"], lines.Where(l => l.StartsWith("LEVEL COMPLETED", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_launch_hook_runs_once_before_the_first_scene_opens_with_the_levels_the_run_plays()
    {
        File.WriteAllText(Path.Combine(_dir, "01.json"), Easy);
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Path.Combine(_dir, "data"), LogToConsole = false, RethrowExceptions = true });
        var lines = new List<string>();
        host.Engine.Log.Written += (_, text) => lines.Add(text);
        var calls = new List<(Engine Engine, string Levels, bool SceneOpen)>();

        GameSetup.Install(host.Engine, new GameLaunch
        {
            StartLevel = 1,
            LevelsDirectory = _dir,
            BeforeFirstScene = (engine, levels) => calls.Add((engine, levels.Directory, lines.Any(l => l.StartsWith("Scene loaded", StringComparison.Ordinal)))),
        });
        host.RunFrames(10);

        var call = Assert.Single(calls);
        Assert.Same(host.Engine, call.Engine);
        Assert.Equal(Path.GetFullPath(_dir), Path.GetFullPath(call.Levels));
        Assert.False(call.SceneOpen);
        Assert.Contains("Scene loaded: 01 (#1)", lines);
    }

    [Theory]
    [InlineData(true, "=====> Level_Analytics_Started : 2")]
    [InlineData(false, "=====> Level_Analytics_Failed : 1")]
    public void After_the_level_ends_it_clicks_on_and_plays_again(bool winnable, string afterwards)
    {
        File.WriteAllText(Path.Combine(_dir, "01.json"), winnable ? Easy : Impossible);
        File.WriteAllText(Path.Combine(_dir, "02.json"), Easy);
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Path.Combine(_dir, "data"), LogToConsole = false, RethrowExceptions = true });
        var lines = new List<string>();
        host.Engine.Log.Written += (_, text) => lines.Add(text);

        GameSetup.Install(host.Engine, new GameLaunch { BeforeFirstScene = AutoPlayer.Install, LevelsDirectory = _dir });
        bool goneOn = host.RunUntil(() => lines.Count(l => l == afterwards) >= (winnable ? 1 : 2), 60 * 60);

        Assert.True(goneOn, string.Join('\n', lines));
        // A failed level is played again from its start, not the next one.
        Assert.Equal(winnable ? 1 : 2, lines.Count(l => l == "=====> Level_Analytics_Started : 1"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_file_that_cannot_be_played_or_is_not_there_stops_it_with_the_notice_left_up(bool fileThere)
    {
        if (fileThere)
        {
            File.WriteAllText(Path.Combine(_dir, "01.json"), Easy.Replace("\"speed\": 10", "\"speed\": -3", StringComparison.Ordinal));
        }
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Path.Combine(_dir, "data"), LogToConsole = false, RethrowExceptions = true });
        var lines = new List<string>();
        host.Engine.Log.Written += (_, text) => lines.Add(text);

        GameSetup.Install(host.Engine, new GameLaunch { BeforeFirstScene = AutoPlayer.Install, LevelsDirectory = _dir });
        host.RunFrames(60 * 20);

        Assert.Single(lines, l => l.EndsWith("cannot be played:", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("Autoplay stops", StringComparison.Ordinal));
        Assert.Equal(SceneCatalog.MainMenu, host.Engine.Scenes.Active.BuildIndex);
        Assert.True(LevelProblemPanel.IsShowing(host.Engine.Scenes.Active));
        Assert.False(LevelLoader.instance!.loadingScreen!.ActiveSelf);
    }

    [Fact]
    public void It_closes_an_interstitial_once_its_close_button_shows_and_goes_on()
    {
        File.WriteAllText(Path.Combine(_dir, "01.json"), Impossible);
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Path.Combine(_dir, "data"), LogToConsole = false, RethrowExceptions = true });
        var lines = new List<string>();
        host.Engine.Log.Written += (_, text) => lines.Add(text);

        // Fails come every few seconds; the one after the interval has passed shows an interstitial.
        GameSetup.Install(host.Engine, new GameLaunch { BeforeFirstScene = AutoPlayer.Install, LevelsDirectory = _dir });
        bool closed = host.RunUntil(() => lines.Contains("[HouseAds] interstitial closed"), 60 * 150);
        int fails = lines.Count(l => l == "=====> Level_Analytics_Failed : 1");
        bool goneOn = host.RunUntil(() => lines.Count(l => l == "=====> Level_Analytics_Failed : 1") > fails, 60 * 30);

        Assert.True(closed && goneOn, string.Join('\n', lines));
    }
}
