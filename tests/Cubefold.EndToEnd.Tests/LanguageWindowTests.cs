using Pelmora.Corvane;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The settings screen in a real window: its language button changes the texts of the menu and of the level's HUD.</summary>
public sealed class LanguageWindowTests
{
    // The buttons pressed, by their names in the game's button map.
    private const string Gear = "TopGroupPanel/SettingsButton";
    private const string MoreSettings = "ServicesSettingsButton";
    private const string CloseScreen = "Card/CloseButton";
    private const string CloseCard = "CloseSettings";
    private const string Flag = "LanguageButton";
    private const string Start = "StartButton";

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
        english.WaitForButton(Start);
        english.Screenshot(Path.Combine(shots, "menu-en.png"));
        english.ClickButton(Start);
        Assert.True(english.WaitForOutput("Level_Analytics_Started : 2", TimeSpan.FromSeconds(30)), english.Output);
        english.WaitForButton("Hud/TopBar/SettingsButton");
        Assert.True(english.WaitForScreen(Path.Combine(shots, "hud-en.png"), ShowsTheHint), english.Output);
        english.Stop();
        var hudBefore = PngImage.Load(Path.Combine(shots, "hud-en.png"));

        using var spanish = GameProcess.StartGameIn(work, "--frames", "3000");
        spanish.WaitForWindow();
        // The menu's settings card, then the publisher's screen behind its "More settings".
        spanish.ClickButton(Gear);
        spanish.ClickButton(MoreSettings);
        spanish.WaitForButton(Flag);
        spanish.Screenshot(Path.Combine(shots, "settings-en.png"));
        var settingsBefore = PngImage.Load(Path.Combine(shots, "settings-en.png"));
        // After "EN" in file order comes "ES".
        spanish.ClickButton(Flag);
        Assert.True(spanish.WaitForOutput(I18nManager.LanguageLine + "ES", TimeSpan.FromSeconds(10)), spanish.Output);
        spanish.WaitForScreen(Path.Combine(shots, "settings-es.png"), shot => Differing(settingsBefore, shot, (0, 0, 540, 960)) > 500);
        spanish.ClickButton(CloseScreen);
        spanish.ClickButton(CloseCard);
        spanish.WaitForButton(Start);
        spanish.Screenshot(Path.Combine(shots, "menu-es.png"));
        spanish.ClickButton(Start);
        Assert.True(spanish.WaitForOutput("Level_Analytics_Started : 2", TimeSpan.FromSeconds(30)), spanish.Output);
        spanish.WaitForButton("Hud/TopBar/SettingsButton");
        spanish.WaitForScreen(Path.Combine(shots, "hud-es.png"), shot => ShowsTheHint(shot) && HudTexts.All(area => Differing(hudBefore, shot, area) > 100));
        CopyShots(shots);

        var settingsAfter = PngImage.Load(Path.Combine(shots, "settings-es.png"));
        Assert.True(Differing(settingsBefore, settingsAfter, (0, 0, 540, 960)) > 500, "The settings screen looks the same in both languages.");
        var hudAfter = PngImage.Load(Path.Combine(shots, "hud-es.png"));
        foreach (var area in HudTexts)
        {
            Assert.True(Differing(hudBefore, hudAfter, area) > 100, $"The HUD's text in {area} did not change with the language.");
        }
    }

    /// <summary>The steering hint in its dark ink across the lower middle of the HUD: the level waits for its first press.</summary>
    private static bool ShowsTheHint(PngImage shot)
    {
        int ink = 0;
        for (int y = 720; y < Math.Min(780, shot.Height); y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                var (r, g, b, _) = shot.Pixel(x, y);
                ink += r < 80 && g < 80 && b > 60 && b < 160 ? 1 : 0;
            }
        }
        return ink > 1000;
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
