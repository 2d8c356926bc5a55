using Pelmora.Corvane;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The settings screen in a real window: its language button changes the texts of the menu and of the level's HUD.</summary>
public sealed class LanguageWindowTests
{
    // Window points at half scale of the 1080 x 1920 canvas in the 540 x 960 window.
    private const int GearX = 50, GearY = 57;
    private const int MoreSettingsX = 270, MoreSettingsY = 507;
    private const int CloseCardX = 270, CloseCardY = 652;
    private const int FlagX = 195, FlagY = 425;
    private const int BackdropX = 270, BackdropY = 160;
    private const int StartX = 270, StartY = 749;

    /// <summary>The HUD's "Level" caption and the steering hint, in window pixels.</summary>
    private static readonly (int X0, int Y0, int X1, int Y1)[] HudTexts = [(100, 35, 330, 92), (20, 720, 520, 780)];

    [SkippableFact]
    public void Switching_the_language_in_the_settings_screen_changes_the_menu_and_the_hud()
    {
        Windowing.Require();
        string work = GameProcess.CreateWorkDirectory();
        Directory.CreateDirectory(Path.Combine(work, "data"));
        // A player past the first level who has seen the decoration onboarding, in English, so the
        // menu shows instead of level 1 and nothing covers it.
        File.WriteAllText(Path.Combine(work, "data", "preferences.json"), """
            {"version": 1, "ints": {"start": 1, "CURRENTLEVEL": 2, "LEVELX": 2, "SOUND": 1, "VIBRATION": 1, "DECORATIONONBOARDING": 1}, "strings": {"LANGUAGE1": "EN"}}
            """);
        string shots = Path.Combine(work, "shots");

        // Disposing a run deletes the folder, so the first run is only stopped here and disposed with the second.
        using var english = GameProcess.StartGameIn(work, "--frames", "3000");
        english.WaitForWindow();
        Thread.Sleep(1000);
        english.Screenshot(Path.Combine(shots, "menu-en.png"));
        english.Click(StartX, StartY);
        Assert.True(english.WaitForOutput("Level_Analytics_Started : 2", TimeSpan.FromSeconds(30)), english.Output);
        Thread.Sleep(1000);
        english.Screenshot(Path.Combine(shots, "hud-en.png"));
        english.Stop();

        using var spanish = GameProcess.StartGameIn(work, "--frames", "3000");
        spanish.WaitForWindow();
        Thread.Sleep(1000);
        // The menu's settings card, then the publisher's screen behind its "More settings".
        spanish.Click(GearX, GearY);
        Thread.Sleep(500);
        spanish.Click(MoreSettingsX, MoreSettingsY);
        Thread.Sleep(500);
        spanish.Screenshot(Path.Combine(shots, "settings-en.png"));
        // After "EN" in file order comes "ES".
        spanish.Click(FlagX, FlagY);
        Assert.True(spanish.WaitForOutput(I18nManager.LanguageLine + "ES", TimeSpan.FromSeconds(10)), spanish.Output);
        Thread.Sleep(500);
        spanish.Screenshot(Path.Combine(shots, "settings-es.png"));
        spanish.Click(BackdropX, BackdropY);
        Thread.Sleep(500);
        spanish.Click(CloseCardX, CloseCardY);
        Thread.Sleep(500);
        spanish.Screenshot(Path.Combine(shots, "menu-es.png"));
        spanish.Click(StartX, StartY);
        Assert.True(spanish.WaitForOutput("Level_Analytics_Started : 2", TimeSpan.FromSeconds(30)), spanish.Output);
        Thread.Sleep(1000);
        spanish.Screenshot(Path.Combine(shots, "hud-es.png"));
        CopyShots(shots);

        var settingsBefore = PngImage.Load(Path.Combine(shots, "settings-en.png"));
        var settingsAfter = PngImage.Load(Path.Combine(shots, "settings-es.png"));
        Assert.True(Differing(settingsBefore, settingsAfter, (0, 0, 540, 960)) > 500, "The settings screen looks the same in both languages.");
        var hudBefore = PngImage.Load(Path.Combine(shots, "hud-en.png"));
        var hudAfter = PngImage.Load(Path.Combine(shots, "hud-es.png"));
        foreach (var area in HudTexts)
        {
            Assert.True(Differing(hudBefore, hudAfter, area) > 100, $"The HUD's text in {area} did not change with the language.");
        }
    }

    private static int Differing(PngImage a, PngImage b, (int X0, int Y0, int X1, int Y1) area)
    {
        int n = 0;
        for (int y = area.Y0; y < Math.Min(area.Y1, Math.Min(a.Height, b.Height)); y++)
        {
            for (int x = area.X0; x < Math.Min(area.X1, Math.Min(a.Width, b.Width)); x++)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90)
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>Keeps the screenshots where CUBEFOLD_SHOTS_DIR points, for a person to look at.</summary>
    private static void CopyShots(string shots)
    {
        if (Environment.GetEnvironmentVariable("CUBEFOLD_SHOTS_DIR") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (string file in Directory.GetFiles(shots))
            {
                File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
            }
        }
    }
}
