/*
 * Covers the test track from two sides: how a column of 300 blocks plays and resizes, and which
 * scene index the track has. The first test registers the track directly as scene 0, while the
 * second registers the game's scenes from a catalog of 1001 files.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Scenes;

public sealed class TestTrackSceneTests
{
    [Fact]
    public void The_track_with_a_column_of_any_size_runs_and_the_developer_keys_change_its_size()
    {
        using var host = new HeadlessHost();
        PlayerController? player = null;
        host.Engine.Scenes.Register(0, "Track", scene => player = TestTrackScene.BuildWithColumn(host.Engine, scene, 300));
        host.Engine.Scenes.LoadNow(0);

        host.RunFrames(2);
        Assert.Equal(300, player!.GetBlockCount());
        Assert.NotNull(host.Engine.MainCamera);

        // One Up and two Downs take 300 to 301 and then 299. The taps take effect over several
        // frames, so the middle value can be seen after two.
        host.Input.TapKey(Key.Up).TapKey(Key.Down).TapKey(Key.Down);
        host.RunFrames(2);
        Assert.Equal(301, player.GetBlockCount());
        host.RunFrames(4);
        Assert.Equal(299, player.GetBlockCount());

        host.Input.Drag(new(270f, 600f), new(400f, 600f), 20);
        host.RunSeconds(2f);
        Assert.True(player.Transform.Position.Z > 0f);
        Assert.True(player.m_Cubes.LocalPosition.X > 0f);
    }

    [Fact]
    public void The_test_track_keeps_its_own_index_however_many_levels_there_are()
    {
        var directory = Directory.CreateTempSubdirectory("cubefold-many-");
        try
        {
            // Enough files to fill indexes 1000 and 1001. Padding to four digits keeps name order
            // equal to number order, and the files can be empty objects because no level is
            // loaded.
            for (int i = 1; i <= 1001; i++)
            {
                File.WriteAllText(Path.Combine(directory.FullName, $"{i:D4}.json"), "{}");
            }
            using var host = new HeadlessHost();

            GameScenes.Register(host.Engine, new LevelCatalog(directory.FullName));

            Assert.Equal(("1000", "1001"), (host.Engine.Scenes.NameOf(1000), host.Engine.Scenes.NameOf(1001)));
            Assert.Equal("TestTrack", host.Engine.Scenes.LoadNow(SceneCatalog.TestTrack).Name);
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }
}
