/*
 * Plays levels until the column dies, revives it with a rewarded video and checks what comes back:
 * where it stands, how many blocks it has and who refers to it. RunUntilFailed or a drag brings on
 * the fail panel, then ReviveWithVideo presses the button, waits out the one-second video and
 * closes it. A revive puts a new PlayerController in place of the dead one, and level.Column reads
 * the current instance, so anything needed from the dead column must be taken beforehand.
 */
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
        // The game manager and the camera hold their own references to the column; left on the
        // dead one, they would no longer follow the player's run.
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
        // The numbers fit an enemy still worn down by the first column: 9 - 6 leaves 3, and 8 - 3
        // leaves 5.
        Assert.Equal(5, column.GetBlockCount());
    }

    [Fact]
    public void A_column_revived_before_the_wall_that_killed_it_stands_with_the_steering_hint_until_a_swipe_steers_it_round()
    {
        // A wall over the right half of the road.
        using var level = new LevelWithAds("""{ "kind": "obstacle", "z": 30, "x": 2.5, "width": 5, "height": 1, "depth": 1 }""", startBlocks: 4);
        // The wall is 5 wide around x = 2.5 and so covers 0 to 5; the drag to the right steers
        // into it. RunUntilFailed would hold the pointer still instead.
        level.Host.Input.Drag(new Vector2(270f, 300f), new Vector2(330f, 300f), 20);
        Assert.True(level.Host.RunUntil(() => level.Hud.failPanel.ActiveSelf, 60 * 20));
        var diedAt = level.Column.Transform.Position;

        level.ReviveWithVideo();
        var column = level.Column;
        // Two seconds without input: the position must not change, since the revived column waits
        // for a press.
        level.Host.RunSeconds(2f);
        Assert.Equal(diedAt.Z - 10f, column.Transform.Position.Z, 2);
        Assert.False(column.m_MoveForward);
        Assert.True(level.Hud.tutorial.ActiveSelf);
        Assert.False(level.Hud.continueHint!.ActiveSelf);

        // The press that starts it drags left, round the wall.
        level.Host.Input.Drag(new Vector2(270f, 300f), new Vector2(150f, 300f), 30);
        level.Host.RunSeconds(2.5f);
        Assert.False(level.Hud.tutorial.ActiveSelf);
        Assert.True(column.Transform.Position.Z > diedAt.Z + 5f);
        // All four blocks are left, so the column went round the wall and did not pass through it
        // at a cost.
        Assert.Equal(4, column.GetBlockCount());
    }

    [Theory]
    [InlineData("""{ "kind": "obstacle", "z": 30, "x": 0, "width": 10, "height": 1, "depth": 1 }""", 14, 14)]
    [InlineData("""{ "kind": "pickup", "z": 20, "x": 0, "count": 1 }, { "kind": "hole", "z": 23, "x": 0, "width": 10 }, { "kind": "hole", "z": 26, "x": 0, "width": 10 }""", 1, 20)]
    public void The_revived_column_has_the_blocks_chosen_by_what_killed_it(string objects, int startBlocks, int revived)
    {
        using var level = new LevelWithAds(objects, startBlocks);
        level.RunUntilFailed();

        // Has to be asked before the video, while level.Column is still the dead one that holds
        // the cause of death.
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
        // Closed one frame after it opened, well short of the one-second video, so no reward is
        // earned.
        level.Network.Close();
        level.Host.RunSeconds(0.6f);
        Assert.Same(dead, level.Column);
        Assert.True(level.Hud.failPanel.ActiveSelf);

        level.ReviveWithVideo();
        level.RunUntilFailed();
        level.ReviveWithVideo();

        // Three videos were displayed, the skipped one and two watched, but only two revives
        // followed. The analytics count of shows includes the skipped one as well.
        Assert.Equal(3, CountLines(level, HouseAdNetwork.LogTag + "rewarded displayed"));
        Assert.Equal(2, CountLines(level, "Revived with"));
        Assert.Equal(3, KZManagerRewardedShows());
    }

    private static int CountLines(LevelWithAds level, string start) => level.Lines.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// The count is 0 when the session has no such event yet.
    /// </summary>
    private static int KZManagerRewardedShows() =>
        Pelmora.Corvane.KZManager.instance!.analyticsManager!.GetSession().events.GetValueOrDefault("rewarded_show");
}
