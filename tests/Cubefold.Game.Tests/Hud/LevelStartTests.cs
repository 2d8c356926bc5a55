/*
 * Checks what the HUD shows when a level opens and which presses set the column moving. Tests of
 * the HUD itself use HudFixture, which is handed the stored values, while tests of stored progress
 * write engine.Prefs on a bare HeadlessHost and then call GameSetup.Install, so that a preference
 * can also be left out. After Install, UiManager.instance is the way to the HUD. Input and
 * position changes are followed by one or more frames before the assertions, because the game
 * picks them up while frames run.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Hud;

public sealed class LevelStartTests
{
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(0, 1, 7, 12)]
    [InlineData(1, 0, 23, 3)]
    public void The_hud_shows_the_switches_level_and_stars_from_the_stored_values(int sound, int vibration, int level, int stars)
    {
        // The fixture takes level, sound, vibration, stars, which is not the order of the rows.
        // All four are ints, so a swap would still compile.
        using var hud = new HudFixture(level, sound, vibration, stars);

        // Assert.Same compares references, so the HUD has to use the shared HudPictures objects
        // and not equal copies.
        Assert.Same(sound == 1 ? HudPictures.SwitchOn : HudPictures.SwitchOff, hud.Hud.sound.GetComponent<UiImage>()!.Texture);
        Assert.Same(vibration == 1 ? HudPictures.SwitchOn : HudPictures.SwitchOff, hud.Hud.haptic.GetComponent<UiImage>()!.Texture);
        Assert.Equal($"{level}", hud.Hud.levelText.Text);
        Assert.Equal($"{stars}", hud.Hud.currencyOverlayText.Text);
        Assert.False(hud.Hud.winPanel.ActiveSelf);
        Assert.False(hud.Hud.failPanel.ActiveSelf);
        Assert.True(hud.Hud.tutorial.ActiveSelf);

        // The level's name stands on a backdrop of its own, so the track does not draw through it.
        var chip = hud.Element("LevelTitle");
        Assert.True(chip.GetComponent<UiImage>()!.Color.A >= 0.85f);
        foreach (var label in new[] { hud.Element("LevelText"), hud.Element("LevelCaption") })
        {
            var text = label.GetComponent<UiText>()!;
            // One unit of slack on either edge allows for rounding in the layout.
            Assert.True(label.ScreenRect.Y >= chip.ScreenRect.Y - 1f && label.ScreenRect.Bottom <= chip.ScreenRect.Bottom + 1f, $"{label.SceneObject.Name} is taller than its backdrop.");
            // A later sibling is drawn over an earlier one. Comparing indexes tells the drawing
            // order only while label and backdrop have the same parent.
            Assert.True(label.Transform.GetSiblingIndex() > chip.Transform.GetSiblingIndex(), "The backdrop is drawn over the level's name.");
            Assert.NotNull(text);
        }
    }

    /// <summary>A level opened directly shows its own number; the stored level it shows only when that is the scene played.</summary>
    [Theory]
    [InlineData(null, null, 14, 14, 1, 1)]
    [InlineData(14, 29, 14, 29, 14, 29)]
    [InlineData(3, 7, 14, 14, 3, 7)]
    public void The_hud_shows_the_level_being_played_and_keeps_the_stored_progress(
        int? storedScene, int? storedShown, int opened, int shown, int sceneAfter, int shownAfter)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        // A row of nulls leaves the preferences unwritten, as on a first start: scene 14 shows 14
        // and the stored pair ends as 1 and 1. With 14 and 29 stored, opening 14 shows 29. With 3
        // and 7 stored, opening 14 shows 14 and leaves 3 and 7 alone.
        if (storedScene is int scene && storedShown is int number)
        {
            engine.Prefs.SetInt(PreferenceKeys.Start, 1);
            engine.Prefs.SetInt(PreferenceKeys.LevelX, scene);
            engine.Prefs.SetInt(PreferenceKeys.CurrentLevel, number);
        }

        // The preferences have to be in place before this call, since the HUD takes its number
        // from them as the level starts.
        GameSetup.Install(engine, new GameLaunch { StartLevel = opened });
        host.RunFrame();

        Assert.Equal(opened, engine.Scenes.Active.BuildIndex);
        Assert.Equal($"{shown}", UiManager.instance!.levelText.Text);
        // Stored progress is read here, before the win below, because a win moves the stored level
        // on.
        Assert.Equal(sceneAfter, engine.Prefs.GetInt(PreferenceKeys.LevelX));
        Assert.Equal(shownAfter, engine.Prefs.GetInt(PreferenceKeys.CurrentLevel));
        // The reports name the level the HUD shows.
        UiManager.instance.onWin();
        Assert.True(engine.Log.Contains($"=====> Level_Analytics_Started : {shown}"));
        Assert.True(engine.Log.Contains($"=====> Level_Analytics_Completed : {shown}"));
    }

    [Fact]
    public void An_absent_current_level_reads_as_0_on_the_hud_and_in_the_reports()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        // CurrentLevel is left unset on purpose. The stored scene equals the opened one, so the
        // HUD shows the stored level, and the missing value gives 0 instead of the scene's number
        // 2.
        engine.Prefs.SetInt(PreferenceKeys.Start, 1);
        engine.Prefs.SetInt(PreferenceKeys.LevelX, 2);

        GameSetup.Install(engine, new GameLaunch { StartLevel = 2 });
        host.RunFrame();

        Assert.Equal("0", UiManager.instance!.levelText.Text);
        Assert.True(engine.Log.Contains("=====> Level_Analytics_Started : 0"));
    }

    /// <summary>
    /// The value is z divided by the ending distance: 25 gives 0.25, so the ending lies at 100. At
    /// 180 the quotient would be 1.8, and the bar is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(25f, 0.25f)]
    [InlineData(HudFixture.TargetZ, 1f)]
    [InlineData(180f, 1f)]
    public void The_progress_bar_is_the_column_distance_over_the_ending_distance(float z, float expected)
    {
        using var hud = new HudFixture();
        // The column is placed directly, without a run, and the slider follows on the next frame.
        hud.Player.Transform.Position = new System.Numerics.Vector3(0f, 0f, z);

        hud.Host.RunFrame();

        Assert.Equal(expected, hud.Hud.slider.Value, 4);
    }

    /// <summary>
    /// The tutorial hides exactly when the run starts, so both assertions hang on the one flag. A
    /// label, counter or bar lets the press through, and a button keeps it.
    /// </summary>
    [Theory]
    [InlineData("SettingsButton", false)]
    [InlineData("LevelText", true)]
    [InlineData("LevelCaption", true)]
    [InlineData("Tutorial", true)]
    [InlineData("StarCounter", true)]
    [InlineData("Progress", true)]
    public void Only_hud_buttons_keep_a_press_from_starting_the_run(string element, bool starts)
    {
        using var hud = new HudFixture();

        hud.Input.Click(hud.PointOn(element));
        hud.Host.RunFrames(3);

        Assert.Equal(starts, hud.Player.m_MoveForward);
        Assert.Equal(!starts, hud.Hud.tutorial.ActiveSelf);
    }

    [Fact]
    public void A_column_stopped_by_the_last_marker_asks_for_a_tap_and_the_tap_moves_it_on()
    {
        using var hud = new HudFixture();
        // The progress bar is no button, so this press starts the run. Without it the marker would
        // have no moving column to stop.
        hud.Input.Click(hud.PointOn("Progress"));
        hud.Host.RunFrames(3);
        var marker = ExperienceMarkerTemplates.Spawn(hud.Engine, new ExperienceMarkerPlacement("$.objects[0]", 50f, 0f, 10f, 2, true));
        hud.Host.RunFrame();
        Assert.False(hud.Hud.continueHint!.ActiveSelf);

        // Called directly, in place of a column travelling up to the marker. The hint must still
        // be hidden before this and visible one frame after.
        hud.Player.ReachExperienceMarker(marker.GetComponent<ExperienceHandler>()!);
        hud.Host.RunFrame();
        Assert.False(hud.Player.m_MoveForward);
        Assert.True(hud.Hud.continueHint.ActiveSelf);

        hud.Input.Click(hud.PointOn("Progress"));
        hud.Host.RunFrames(3);
        Assert.True(hud.Player.m_MoveForward);
        Assert.False(hud.Hud.continueHint.ActiveSelf);
    }
}
