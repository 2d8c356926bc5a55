using System.Globalization;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Lets the autoplayer play one level file headless, as verify-levels does, and notes the column's
/// place and block count every few frames until it reaches the finish line or the run ends.
/// Runs in a process of its own, so the editor's game keeps its own state.
/// </summary>
public static class AutoplayTracer
{
    private const int SampleEvery = 3;

    public static AutoplayTrace Trace(string levelFile)
    {
        string folder = Directory.CreateTempSubdirectory("cubefold-trace-").FullName;
        try
        {
            string levels = Directory.CreateDirectory(Path.Combine(folder, "levels")).FullName;
            File.Copy(levelFile, Path.Combine(levels, "01.json"));
            string data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            return Play(levels, data);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The command's work: traces <paramref name="levelFile"/> into <paramref name="traceFile"/>.</summary>
    public static int Run(string levelFile, string traceFile, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!File.Exists(levelFile))
        {
            output.WriteLine($"{levelFile}: no such level file.");
            return 1;
        }
        var trace = Trace(levelFile);
        File.WriteAllText(traceFile, trace.Format());
        output.WriteLine(trace.Outcome);
        return 0;
    }

    private static AutoplayTrace Play(string levels, string data)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data, Seed = LevelVerifier.Seed, LogToConsole = false, RethrowExceptions = true });
        var points = new List<TracePoint>();
        string? outcome = null;
        host.Engine.Log.Written += (level, text) =>
        {
            if (text.StartsWith("Level won", StringComparison.Ordinal))
            {
                outcome ??= "won";
            }
            else if (text == "Level failed")
            {
                outcome ??= "failed: the column lost its last block";
            }
            else if (level == LogLevel.Error)
            {
                outcome ??= $"stopped: {text}";
            }
        };
        int frame = 0;
        int atFinish = -1;
        try
        {
            GameSetup.Install(host.Engine, new GameLaunch { StartLevel = 1, BeforeFirstScene = AutoPlayer.Install, LevelsDirectory = levels });
            host.RunUntil(() => Sample(points, ref frame, ref atFinish) || outcome is not null, (int)Math.Ceiling(LevelVerifier.TimeLimit / host.FrameTime));
        }
        catch (Exception e) when (e is GameCodeException or InvalidOperationException or ArgumentException)
        {
            outcome ??= $"stopped: {e.Message}";
        }
        string end = outcome ?? string.Create(CultureInfo.InvariantCulture, $"failed: timed out after {LevelVerifier.TimeLimit:0} s");
        if (atFinish >= 0)
        {
            end += $", {atFinish} blocks at the finish";
        }
        return new AutoplayTrace(end, points);
    }

    // The line ends at the finish line: from there on the tower climbs and leaves a block on each step.
    private static bool Sample(List<TracePoint> points, ref int frame, ref int atFinish)
    {
        var player = PlayerController.instance;
        if (!player.IsAlive() || !player.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        // The column runs along z; its blocks steer sideways under it.
        var at = new System.Numerics.Vector3(player.m_Cubes.Position.X, 0f, player.Transform.Position.Z);
        int blocks = player.GetBlockCount();
        if (player.reachedFinishLine)
        {
            if (atFinish < 0)
            {
                atFinish = blocks;
                points.Add(new TracePoint(at.X, at.Z, blocks));
            }
            return false;
        }
        if (frame++ % SampleEvery == 0 || (points.Count > 0 && points[^1].Blocks != blocks))
        {
            points.Add(new TracePoint(at.X, at.Z, blocks));
        }
        return false;
    }
}
