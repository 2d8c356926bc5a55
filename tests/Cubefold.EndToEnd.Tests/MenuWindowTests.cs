using Cubefold.Game;
using Cubefold.Platform;
using Zendrel;
using Zendrel.Tasks;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The main menu in a real window, bought from with real mouse presses.</summary>
public sealed class MenuWindowTests
{
    [SkippableFact]
    public void A_task_bought_with_enough_stars_in_the_tasks_panel_appears_and_is_saved()
    {
        Windowing.Require();
        var work = GameProcess.CreateWorkDirectory();
        string data = Path.Combine(work, "data");
        StoreReturningPlayer(data, stars: 14);
        using var game = GameProcess.StartGameIn(work, "--frames", "100000");
        game.WaitForWindow();

        game.PressButton(DecorateButton);
        // The sheet has slid in once its first buy button stands still.
        game.WaitForButton(BuyButton);
        string before = Path.Combine(work, "before.png");
        game.Screenshot(before);
        var lawn = PngImage.Load(before);
        // The first buy button of the sheet: "Lay the stone path", one star.
        game.PressButton(BuyButton);
        string after = Path.Combine(work, "after.png");
        game.WaitForScreen(after, shot => Changed(lawn, shot, 300, 590) > 800, Reveal);
        game.Stop();

        var stored = SaveFile.ReadFile(Path.Combine(data, "Nubra.dat"));
        Assert.Equal(13, stored.StarCount);
        Assert.True(stored.backgrounds![0].groups[0].tasksStatus[0], game.Output);
        Assert.Equal(1, stored.backgrounds[0].groups.Sum(g => g.tasksStatus.Count(done => done)));
        // The stones of the path now lie on the lawn above the sheet.
        Assert.True(Changed(PngImage.Load(before), PngImage.Load(after), 300, 590) > 800, "Nothing new appeared on the lawn.");
    }

    [SkippableFact]
    public void The_tasks_list_scrolls_under_the_wheel_and_follows_the_keyboard_focus_down_its_rows()
    {
        Windowing.Require();
        var work = GameProcess.CreateWorkDirectory();
        StoreReturningPlayer(Path.Combine(work, "data"), stars: 0);
        using var game = GameProcess.StartGameIn(work, "--frames", "100000");
        game.WaitForWindow();
        game.PressButton(DecorateButton);
        // Over the list: its first row, once the sheet has slid in.
        var row = game.WaitForButton(BuyButton);
        var top = Shot(game, work, "top.png");

        game.Wheel(row.CentreX, row.CentreY, -3);
        var scrolled = ShotWhen(game, work, "scrolled.png", shot => Changed(top, shot, 680, 880) > 3000);
        game.Wheel(row.CentreX, row.CentreY, 3);
        var back = ShotWhen(game, work, "back.png", shot => Changed(top, shot, 680, 880) < 500);

        // Down the rows by keyboard to the last of the five: the last ones lie below the sheet until the focus scrolls to them.
        game.StepFocus("Down", 5);
        var walked = ShotWhen(game, work, "walked.png", shot => Changed(top, shot, 680, 880) > 3000);
        game.Stop();

        Assert.True(Changed(top, scrolled, 680, 880) > 3000, "The wheel did not scroll the list.");
        Assert.True(Changed(top, back, 680, 880) < 500, "The wheel up did not bring the list back to its top.");
        Assert.True(Changed(top, walked, 680, 880) > 3000, "The focus walked the rows without scrolling the list to them.");
    }

    private const string DecorateButton = "DecorateButton";
    private const string BuyButton = "BuyButton";

    /// <summary>A bought task's reveal takes a few seconds before it holds still.</summary>
    private static readonly TimeSpan Reveal = TimeSpan.FromSeconds(20);

    private static PngImage Shot(GameProcess game, string work, string name)
    {
        string path = Path.Combine(work, name);
        game.Screenshot(path);
        return PngImage.Load(path);
    }

    /// <summary>A shot once the window shows what <paramref name="shows"/> asks (the last one tried if it never does).</summary>
    private static PngImage ShotWhen(GameProcess game, string work, string name, Func<PngImage, bool> shows)
    {
        string path = Path.Combine(work, name);
        game.WaitForScreen(path, shows);
        return PngImage.Load(path);
    }

    [SkippableFact]
    public void The_idle_menu_stays_on_screen_without_being_drawn_and_a_press_redraws_it_at_once()
    {
        Windowing.Require();
        var work = GameProcess.CreateWorkDirectory();
        StoreReturningPlayer(Path.Combine(work, "data"), stars: 14);
        using var game = GameProcess.StartGameIn(work, "--frames", "100000");
        game.WaitForWindow();
        game.WaitForButton(DecorateButton);
        string idle = Path.Combine(work, "idle.png");
        game.Screenshot(idle);
        var still = PngImage.Load(idle);
        game.PressButton(DecorateButton);
        string pressed = Path.Combine(work, "pressed.png");
        game.WaitForScreen(pressed, shot => Changed(still, shot, 600, 950) > 5000);
        game.Stop();

        Assert.True(still.DistinctColours() > 50, "The kept picture is not the menu.");
        // The decoration button opened the tasks sheet over the lower half.
        Assert.True(Changed(still, PngImage.Load(pressed), 600, 950) > 5000, "The press did not redraw the menu.");

        // Long enough for the next task's glow to finish its few breaths and hold still.
        using var counted = GameProcess.StartGameIn(work, "--frames", "420");
        Assert.True(counted.WaitForExit(TimeSpan.FromSeconds(90)) == 0, counted.Output);
        var kept = System.Text.RegularExpressions.Regex.Match(counted.Output, @"frames per second, (\d+) kept on screen undrawn");
        Assert.True(kept.Success && int.Parse(kept.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 30, counted.Output);
    }

    /// <summary>A record with stars and no task done, and progress past level 1, so the game opens in the menu.</summary>
    private static void StoreReturningPlayer(string data, int stars)
    {
        Directory.CreateDirectory(data);
        using var host = new HeadlessHost();
        var areas = ShippedBackgrounds.Settings.TaskPrefabs;
        var record = new SaveLoadSystem { StarCount = stars, backgrounds = [.. areas.Select(a => new TaskManagerSaveData(a.TaskCounts(host.Engine).Count))] };
        new SaveFile(data, host.Engine.Log, new SystemCalendarClock()).Write(record);
        File.WriteAllText(
            Path.Combine(data, "preferences.json"),
            """{"version":1,"ints":{"CURRENTLEVEL":3,"LEVELX":3,"start":1,"SOUND":1,"VIBRATION":1,"TimesPlayed":2,"DECORATIONONBOARDING":1},"floats":{},"strings":{}}""");
    }

    private static int Changed(PngImage a, PngImage b, int fromY, int toY)
    {
        int changed = 0;
        for (int y = fromY; y < toY; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var (r1, g1, b1, _) = a.Pixel(x, y);
                var (r2, g2, b2, _) = b.Pixel(x, y);
                changed += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60 ? 1 : 0;
            }
        }
        return changed;
    }
}
