/*
 * Calls ReachExperienceMarker on a ColumnFixture's player directly, so the marker's effect is
 * checked without any trigger entry. The points are the block count times the marker's gain, and
 * the player remembers the marker in m_PreviousExperience. A last marker also stops the column and
 * logs the completed level.
 */
using Cubefold.Game.Tests.Gameplay;

namespace Cubefold.Game.Tests.Track;

public sealed class ExperienceMarkerTests
{
    private static ExperienceHandler Marker(ColumnFixture column, int gain, bool last, float z = 20f)
    {
        var obj = ExperienceMarkerTemplates.Spawn(column.Engine, new ExperienceMarkerPlacement("$.objects[0]", z, 0f, 10f, gain, last));
        return obj.GetComponent<ExperienceHandler>()!;
    }

    [Theory]
    [InlineData(3, false, 42)]
    [InlineData(3, true, 42)]
    [InlineData(1, true, 14)]
    public void A_marker_multiplies_the_count_and_the_last_one_stops_and_reports(int gain, bool last, int points)
    {
        using var column = new ColumnFixture(14);
        // The manager exists before the marker is reached, as the last-marker cases expect a
        // completion line in the log.
        column.Engine.CreateObject("GameManager").AddComponent<GameManager>();
        column.Player.m_MoveForward = true;
        var marker = Marker(column, gain, last);
        column.Host.RunFrame();

        column.Player.ReachExperienceMarker(marker);

        Assert.Equal($"{gain}X", marker.m_ExperienceText!.Text);
        // With 14 blocks, a gain of 3 gives 42 and a gain of 1 gives 14.
        Assert.Equal(points, column.Player.m_EndPoints);
        Assert.Same(marker.SceneObject, column.Player.m_PreviousExperience);
        Assert.Equal(!last, column.Player.m_MoveForward);
        Assert.Equal(last, column.Engine.Log.Contains($"LEVEL COMPLETED, POINTS: {points}"));
    }

    [Fact]
    public void Each_marker_overwrites_the_points_of_the_one_before()
    {
        using var column = new ColumnFixture(14);
        column.Player.ReachExperienceMarker(Marker(column, 3, false));
        var second = Marker(column, 2, false, 30f);

        column.Player.ReachExperienceMarker(second);

        // 14 x 2 = 28; adding to the first marker's 42 would have given 70.
        Assert.Equal(28, column.Player.m_EndPoints);
        Assert.Same(second.SceneObject, column.Player.m_PreviousExperience);
    }
}
