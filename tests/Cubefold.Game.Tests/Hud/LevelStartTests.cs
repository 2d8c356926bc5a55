using Cubefold.Game;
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
        using var hud = new HudFixture(level, sound, vibration, stars);

        Assert.Same(sound == 1 ? HudPictures.SwitchOn : HudPictures.SwitchOff, hud.Hud.sound.GetComponent<UiImage>()!.Texture);
        Assert.Same(vibration == 1 ? HudPictures.SwitchOn : HudPictures.SwitchOff, hud.Hud.haptic.GetComponent<UiImage>()!.Texture);
        Assert.Equal($"Level {level}", hud.Hud.levelText.Text);
        Assert.Equal($"{stars}", hud.Hud.currencyOverlayText.Text);
        Assert.False(hud.Hud.winPanel.ActiveSelf);
        Assert.False(hud.Hud.failPanel.ActiveSelf);
        Assert.True(hud.Hud.tutorial.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(25f, 0.25f)]
    [InlineData(HudFixture.TargetZ, 1f)]
    [InlineData(180f, 1f)]
    public void The_progress_bar_is_the_column_distance_over_the_ending_distance(float z, float expected)
    {
        using var hud = new HudFixture();
        hud.Player.Transform.Position = new System.Numerics.Vector3(0f, 0f, z);

        hud.Host.RunFrame();

        Assert.Equal(expected, hud.Hud.slider.Value, 4);
    }

    [Theory]
    [InlineData("SettingsButton", false)]
    [InlineData("LevelText", true)]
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
}
