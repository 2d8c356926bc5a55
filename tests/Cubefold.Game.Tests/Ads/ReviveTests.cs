using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Ads;

public sealed class ReviveTests
{
    [Fact]
    public void A_column_of_six_dead_on_an_enemy_of_nine_comes_back_ten_units_behind_with_eight_and_beats_it()
    {
        using var level = new LevelWithAds("""{ "kind": "enemy", "z": 30, "x": 0, "count": 9 }""", startBlocks: 6);
        level.RunUntilFailed();
        var dead = level.Column;
        var diedAt = dead.Transform.Position;

        level.ReviveWithVideo();

        var column = level.Column;
        Assert.NotSame(dead, column);
        Assert.False(dead.IsAlive());
        Assert.Equal(8, column.GetBlockCount());
        Assert.Equal(diedAt.Z - 10f, column.Transform.Position.Z, 2);
        Assert.Same(column, GameManager.Instance!.PlayerController);
        Assert.Same(column.Transform, CameraHandler.instance.racerCamera.playerBody);
        Assert.False(level.Hud.failPanel.ActiveSelf);
        Assert.Equal(1f, level.Engine.Time.TimeScale);

        // The fresh column runs when pressed, meets the same enemy and keeps 5.
        level.Host.Input.PointerPosition = new Vector2(270f, 300f);
        level.Host.Input.PointerDown = true;
        level.Host.RunSeconds(3f);
        Assert.True(column.m_MoveForward);
        Assert.True(column.Transform.Position.Z > diedAt.Z + 2f);
        Assert.Equal(5, column.GetBlockCount());
    }

    [Theory]
    [InlineData("""{ "kind": "obstacle", "z": 30, "x": 0, "width": 10, "height": 1, "depth": 1 }""", 14, 14)]
    [InlineData("""{ "kind": "pickup", "z": 20, "x": 0, "count": 1 }, { "kind": "hole", "z": 23, "x": 0, "width": 10 }, { "kind": "hole", "z": 26, "x": 0, "width": 10 }""", 1, 20)]
    public void The_revived_column_has_the_blocks_chosen_by_what_killed_it(string objects, int startBlocks, int revived)
    {
        using var level = new LevelWithAds(objects, startBlocks);
        level.RunUntilFailed();

        Assert.Equal(revived, UiManager.ReviveBlocks(level.Column));
        level.ReviveWithVideo();
        Assert.Equal(revived, level.Column.GetBlockCount());
    }

    [Fact]
    public void A_skipped_video_revives_nothing_and_every_revive_needs_its_own_video()
    {
        using var level = new LevelWithAds("""{ "kind": "obstacle", "z": 30, "x": 0, "width": 10, "height": 1, "depth": 1 }""", startBlocks: 6);
        level.RunUntilFailed();
        var dead = level.Column;

        level.Press("ReviveButton");
        level.Network.Close();
        level.Host.RunSeconds(0.6f);
        Assert.Same(dead, level.Column);
        Assert.True(level.Hud.failPanel.ActiveSelf);

        level.ReviveWithVideo();
        level.RunUntilFailed();
        level.ReviveWithVideo();

        Assert.Equal(3, CountLines(level, HouseAdNetwork.LogTag + "rewarded displayed"));
        Assert.Equal(2, CountLines(level, "Revived with"));
        Assert.Equal(3, KZManagerRewardedShows());
    }

    private static int CountLines(LevelWithAds level, string start) => level.Lines.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    private static int KZManagerRewardedShows() =>
        Pelmora.Corvane.KZManager.instance!.analyticsManager!.GetSession().events.GetValueOrDefault("rewarded_show");
}
