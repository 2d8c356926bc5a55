/*
 * Plays one scripted level twice, each time in a fresh headless host with the same seed and drags,
 * and compares a text of the end state.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Scenes;

public class DeterminismTests
{
    /// <summary>Plays level 3 (enemies, particles, random draws) with a fixed swipe and returns what a player would see.</summary>
    private static string Play(ulong seed)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed, LogToConsole = false, RethrowExceptions = true });
        GameSetup.Install(host.Engine, new GameLaunch { StartLevel = 3 });
        host.Input.Drag(new Vector2(270, 700), new Vector2(400, 700), 40);
        host.Input.Drag(new Vector2(400, 700), new Vector2(150, 700), 60);
        host.RunFrames(600);
        var player = PlayerController.instance;
        // One more draw from the generator shows whether both runs used up the same random
        // numbers, even where no difference is visible.
        var random = host.Engine.Random.NextUInt();
        return FormattableString.Invariant($"{player.Transform.Position} {player.m_Cubes.LocalPosition} {player.GetBlockCount()} {random}");
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_run()
    {
        Assert.Equal(Play(7), Play(7));
    }
}
