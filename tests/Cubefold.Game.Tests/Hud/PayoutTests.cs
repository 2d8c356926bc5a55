/*
 * Checks how the stars of a win are stored, flown to the counter and shown. The record in
 * SaveLoadSystem.instance changes at the win itself, while the icons and the label follow on a
 * timeline: icons appear at 1 s, the label changes at 1.9 s and the icons land at 2 s. The tests
 * step just short of each moment and then just past it, so their waits add up and depend on one
 * another. FlyingIcons looks the icons up afresh at each step.
 */
using System.Numerics;
using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game.Tests.Hud;

public sealed class PayoutTests
{
    /// <summary>
    /// Collects the living icons in flight among the direct children of the HUD's root. The
    /// counter's own object may have the same name and is left out by identity. The list is a
    /// snapshot, so it has to be taken again after time passes.
    /// </summary>
    private static List<UiRect> FlyingIcons(HudFixture hud)
    {
        var icons = new List<UiRect>();
        var root = hud.Hud.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).SceneObject;
            if (child.Name == "Currency" && child != hud.Hud.currencyObject && child.IsAlive())
            {
                icons.Add(child.GetComponent<UiRect>()!);
            }
        }
        return icons;
    }

    [Fact]
    public void The_stars_of_a_win_are_in_the_save_file_at_once_and_the_payout_adds_none()
    {
        var dir = Directory.CreateTempSubdirectory("cubefold-payout-").FullName;
        try
        {
            using var hud = new HudFixture(stars: 5);
            // Storage is static and is set before the win, so that the win writes into this test's
            // folder.
            SaveLoadSystem.Storage = new SaveFile(dir, hud.Engine.Log, hud.Engine.Calendar);
            hud.Win(4);
            // 5 held plus 4 won gives 9, read from disk before any time has run. The same 9 after
            // 2.5 s shows that the flight does not pay a second time.
            Assert.Equal(9, SaveFile.ReadFile(dir + "/Nubra.dat").StarCount);
            hud.Seconds(2.5f);
            Assert.Equal(9, SaveLoadSystem.instance!.StarCount);
            Assert.Equal(9, SaveFile.ReadFile(dir + "/Nubra.dat").StarCount);
            Assert.Equal("9", hud.Hud.currencyOverlayText.Text);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// 2,147,483,646 plus 3 would wrap round to a negative int. The sum stops at int.MaxValue, and
    /// a record already there stays put.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_646, 3)]
    [InlineData(int.MaxValue, 1)]
    public void A_win_stops_at_the_most_stars_an_int_holds(int held, int paid)
    {
        using var hud = new HudFixture(stars: 5);
        SaveLoadSystem.instance!.StarCount = held;
        hud.Win(paid);
        hud.Seconds(1.05f);
        Assert.Equal(int.MaxValue, SaveLoadSystem.instance.StarCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Stars_stored_at_the_win_fly_to_the_counter_at_one_second_and_show_at_one_point_nine(int stars)
    {
        using var hud = new HudFixture(stars: 5);
        // The meta-game may change the record meanwhile; the label shows whatever it holds at 1.9 s.
        SaveLoadSystem.instance!.StarCount = 20;

        hud.Win(stars);
        Assert.Equal(20 + stars, SaveLoadSystem.instance.StarCount);
        // The waits add up to 0.95, 1.05, 1.85, 1.95 and 2.02 s after the win, one on each side of
        // a step in the timeline. Changing one shifts all that follow.
        hud.Seconds(0.95f);
        Assert.Empty(FlyingIcons(hud));

        hud.Seconds(0.1f);
        Assert.Equal(20 + stars, SaveLoadSystem.instance.StarCount);
        var icons = FlyingIcons(hud);
        Assert.Equal(stars, icons.Count);
        var centre = HudSpace.PivotOf(hud.Hud.currencyObject.GetComponent<UiRect>()!);
        // Each icon starts within this distance of the counter object's pivot on either axis. The
        // extra 0.01 is for float rounding.
        var spread = hud.Hud.currencySpawnRandomness;
        foreach (var icon in icons)
        {
            var at = HudSpace.PivotOf(icon);
            Assert.InRange(at.X, centre.X - spread.X - 0.01f, centre.X + spread.X + 0.01f);
            Assert.InRange(at.Y, centre.Y - spread.Y - 0.01f, centre.Y + spread.Y + 0.01f);
        }

        hud.Seconds(0.8f);
        // At 1.85 s the label still has the fixture's 5, although the record already holds 20 plus
        // the win.
        Assert.Equal("5", hud.Hud.currencyOverlayText.Text);
        hud.Seconds(0.1f);
        Assert.Equal($"{20 + stars}", hud.Hud.currencyOverlayText.Text);

        // The icons land at 2 s and the counter jumps to 1.3, easing back within 0.3 s.
        hud.Seconds(0.07f);
        Assert.Empty(FlyingIcons(hud));
        var counter = hud.Hud.flyTo.Transform.Parent!;
        // With no stars nothing lands, so the counter must not jump. 1.05 lies between rest at 1
        // and the peak of 1.3, leaving room for the easing already under way.
        Assert.Equal(stars > 0, counter.LocalScale.X > 1.05f);
        hud.Seconds(0.4f);
        Assert.Equal(1f, counter.LocalScale.X, 3);
    }

    [Fact]
    public void A_flying_star_ends_its_flight_on_the_counter_icon()
    {
        using var hud = new HudFixture();
        // Starts the flight without a win, so nothing but the icon's path is tested.
        hud.Hud.SpawnCurrency(1);
        hud.Seconds(1.05f);
        var icon = Assert.Single(FlyingIcons(hud));
        var target = HudSpace.PivotOf(hud.Hud.flyTo.GetComponent<UiRect>()!);

        hud.Seconds(0.9f);

        // At 1.95 s the icon is almost there, hence a radius and not an exact match. At 2.05 s it
        // is gone.
        Assert.True(Vector2.Distance(target, HudSpace.PivotOf(icon)) < 40f);
        hud.Seconds(0.1f);
        Assert.False(icon.IsAlive());
    }
}
