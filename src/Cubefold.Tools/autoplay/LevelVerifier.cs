using System.Globalization;
using System.Text.RegularExpressions;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Plays every level of a folder headless with the autoplayer, each from a fresh column in a
/// throw-away data folder, and reports which can be won.
/// </summary>
public static partial class LevelVerifier
{
    /// <summary>Simulated seconds a level may take before it counts as failed.</summary>
    public const double TimeLimit = 180.0;

    public const ulong Seed = 1;

    /// <param name="directory">The folder of level files; null for the shipped levels.</param>
    /// <param name="readme">A levels README whose autoplayer table is rewritten from the results; null for none.</param>
    /// <returns>0 when every level was won, 1 otherwise (also when there is nothing to play, or the README has no table).</returns>
    /// <param name="chart">An SVG file to draw the difficulty curve and the campaign's stars into; null for none.</param>
    public static int Run(string? directory, TextWriter output, string? readme = null, string? chart = null)
    {
        var catalog = new LevelCatalog(directory ?? LevelCatalog.ShippedDirectory);
        if (catalog.TotalLevels == 0)
        {
            output.WriteLine($"{catalog.Directory}: error: no level files ({LevelCatalog.FilePattern}) found");
            return 1;
        }
        int won = 0;
        int failed = 0;
        int invalid = 0;
        int unfair = 0;
        var rows = new List<LevelsReadmeTable.Row>(catalog.TotalLevels);
        var curve = new List<LevelsChart.Level>(catalog.TotalLevels);
        for (int i = 1; i <= catalog.TotalLevels; i++)
        {
            var run = Play(catalog, i);
            rows.Add(new LevelsReadmeTable.Row(run, catalog.Loaded(i).Level));
            output.WriteLine(run.ToString());
            won += run.Outcome == LevelOutcome.Won ? 1 : 0;
            failed += run.Outcome == LevelOutcome.Failed ? 1 : 0;
            invalid += run.Outcome == LevelOutcome.Invalid ? 1 : 0;
            if (run.Outcome == LevelOutcome.Invalid)
            {
                continue;
            }
            var boosted = Play(catalog, i, boosted: true);
            curve.Add(LevelsChart.From(catalog.Loaded(i).Level!, run, boosted));
            var problems = FairnessCheck.Problems(run, boosted);
            output.WriteLine(FairnessCheck.Line(boosted, problems));
            unfair += problems.Count > 0 ? 1 : 0;
        }
        output.WriteLine($"Verified {catalog.TotalLevels} level(s) in {catalog.Directory}: {won} won, {failed} failed, {invalid} invalid; {unfair} unfair.");
        if (readme is not null && !UpdateReadme(readme, rows, output))
        {
            return 1;
        }
        if (chart is not null && !WriteChart(chart, curve, output))
        {
            return 1;
        }
        return won == catalog.TotalLevels && unfair == 0 ? 0 : 1;
    }

    private static bool WriteChart(string path, List<LevelsChart.Level> curve, TextWriter output)
    {
        try
        {
            File.WriteAllText(path, LevelsChart.Svg(curve, CampaignVerifier.AreaPrices()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{path}: error: cannot write it: {e.Message}");
            return false;
        }
        output.WriteLine($"{path}: drew the difficulty curve of {curve.Count} level(s).");
        return true;
    }

    private static bool UpdateReadme(string path, List<LevelsReadmeTable.Row> rows, TextWriter output)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{path}: error: cannot read it: {e.Message}");
            return false;
        }
        if (LevelsReadmeTable.Rewrite(text, rows) is not { } updated)
        {
            output.WriteLine($"{path}: error: no autoplayer table (a line \"{LevelsReadmeTable.Header}\" and its separator) to rewrite");
            return false;
        }
        try
        {
            File.WriteAllText(path, updated);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{path}: error: cannot write it: {e.Message}");
            return false;
        }
        output.WriteLine(updated == text ? $"{path}: the autoplayer table was already up to date." : $"{path}: rewrote the autoplayer table.");
        return true;
    }

    /// <summary>Plays level <paramref name="level"/> of <paramref name="catalog"/> to its end or the time limit.</summary>
    /// <param name="boosted">Start with the rewarded size-up granted, as a player who watched the video would.</param>
    public static LevelRun Play(LevelCatalog catalog, int level, bool boosted = false)
    {
        var load = catalog.Load(level);
        if (load.Level is not { } document)
        {
            string first = load.Errors.Count > 0 ? load.Errors[0].ToString() : "unreadable";
            return new LevelRun(level, Path.GetFileName(load.File), LevelOutcome.Invalid, 0, 0, 0, first);
        }
        string data = Directory.CreateTempSubdirectory("cubefold-verify-").FullName;
        try
        {
            return Play(catalog, level, document.Name, data, boosted);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static LevelRun Play(LevelCatalog catalog, int level, string name, string data, bool boosted)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data, Seed = Seed, LogToConsole = false, RethrowExceptions = true });
        var watch = new OutcomeWatch(host.Engine);
        host.Engine.Log.Written += watch.Read;
        try
        {
            GameSetup.Install(host.Engine, new GameLaunch { StartLevel = level, BeforeFirstScene = AutoPlayer.Install, LevelsDirectory = catalog.Directory });
            int frames = (int)Math.Ceiling(TimeLimit / host.FrameTime);
            if (boosted)
            {
                // The reward is granted while the column still stands, before the first press.
                host.RunUntil(() => PlayerController.instance.IsAlive() && PlayerController.instance.GetBlockCount() > 0 && UiManager.instance.IsAlive(), frames);
                UiManager.instance!.RewardedVideoWatched();
            }
            host.RunUntil(() => watch.Check(), frames);
        }
        catch (Exception e) when (e is GameCodeException or InvalidOperationException or ArgumentException)
        {
            watch.Fail($"the game stopped: {e.Message}");
        }
        double seconds = host.Engine.Time.Time;
        if (watch.Won)
        {
            return new LevelRun(level, name, LevelOutcome.Won, watch.BlocksAtFinish, watch.Stars, seconds, "", watch.WallTook, watch.WallMet);
        }
        string reason = watch.Reason ?? string.Create(CultureInfo.InvariantCulture, $"timed out after {TimeLimit:0} s");
        return new LevelRun(level, name, LevelOutcome.Failed, watch.BlocksAtFinish, 0, seconds, reason, watch.WallTook, watch.WallMet);
    }

    /// <summary>Follows a run from its log and its column: the win, the failure, the count at the finish, a stall, a level that ends twice.</summary>
    private sealed class OutcomeWatch(Engine engine)
    {
        private readonly StallWatch _stall = new();
        private int _completed;
        private SceneObject? _wall;
        private int _wallMet;

        /// <summary>The most blocks one wall took in one pass, and the count it met.</summary>
        public int WallTook { get; private set; }

        public int WallMet { get; private set; }

        public bool Won { get; private set; }

        public int Stars { get; private set; }

        public int BlocksAtFinish { get; private set; }

        public string? Reason { get; private set; }

        public void Fail(string reason) => Reason ??= reason;

        public void Read(LogLevel level, string text)
        {
            if (text.StartsWith("Level won", StringComparison.Ordinal) || text.Contains("Level_Analytics_Completed", StringComparison.Ordinal))
            {
                Won = true;
                var stars = StarsIn().Match(text);
                if (stars.Success)
                {
                    Stars = int.Parse(stars.Groups[1].Value, CultureInfo.InvariantCulture);
                }
            }
            else if (text == "Level failed" || text.Contains("Level_Analytics_Failed", StringComparison.Ordinal))
            {
                var player = PlayerController.instance;
                Fail(player.IsAlive()
                    ? string.Create(CultureInfo.InvariantCulture, $"the column lost its last block at z = {player.Transform.Position.Z:0}")
                    : "the column lost its last block");
            }
            else if (text.StartsWith("LEVEL COMPLETED", StringComparison.Ordinal) && ++_completed > 1)
            {
                Fail(string.Create(CultureInfo.InvariantCulture, $"the level ended {_completed} times (\"{text}\")"));
            }
            else if (level == LogLevel.Error)
            {
                Fail(text);
            }
        }

        /// <summary>True once the run is over.</summary>
        public bool Check()
        {
            var player = PlayerController.instance;
            if (player.IsAlive() && player.reachedFinishLine && BlocksAtFinish == 0)
            {
                BlocksAtFinish = player.GetBlockCount();
                Stars = BlocksAtFinish / 10;
            }
            if (player.IsAlive())
            {
                WatchWalls(player);
            }
            if (player.IsAlive() && !player.SceneObject.ActiveInHierarchy)
            {
                Fail(string.Create(CultureInfo.InvariantCulture, $"the column lost its last block at z = {player.Transform.Position.Z:0}"));
            }
            _stall.Step(player, engine.Input.PointerDown, engine.Time.DeltaTime);
            if (_stall.Stall is { } stall)
            {
                Fail(stall);
            }
            return Won || Reason is not null;
        }

        /// <summary>While a wall is the last thing the column hit, what it has taken so far.</summary>
        private void WatchWalls(PlayerController player)
        {
            var hit = player.PreviouslyHitObject;
            if (hit is null || hit.GetComponent<ObstacleHandler>() is null)
            {
                _wall = null;
                return;
            }
            if (hit != _wall)
            {
                _wall = hit;
                _wallMet = player.LastBlockCount;
            }
            int took = _wallMet - player.GetBlockCount();
            if (took > WallTook)
            {
                WallTook = took;
                WallMet = _wallMet;
            }
        }
    }

    [GeneratedRegex(@"(\d+) stars")]
    private static partial Regex StarsIn();
}
