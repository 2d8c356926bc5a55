/*
 * Checks the sound and vibration switches that the settings button opens. OnPressingSettingButton
 * starts a scaling animation, and settingIsPressed turns false only once closing has finished, so
 * the waits between presses decide which state the next press meets.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Hud;

public sealed class SettingsTests
{
    [Theory]
    [InlineData(PreferenceKeys.Sound, 1)]
    [InlineData(PreferenceKeys.Vibration, 1)]
    [InlineData(PreferenceKeys.Sound, 0)]
    public void A_switch_pressed_twice_restores_its_value_and_picture_punching_each_time(string key, int start)
    {
        // Both switches get the same start value, so one row can test either key.
        using var hud = new HudFixture(sound: start, vibration: start);
        var button = key == PreferenceKeys.Sound ? hud.Hud.sound : hud.Hud.haptic;
        var image = button.GetComponent<UiImage>()!;
        var first = image.Texture;
        // The switches are hidden until the settings are opened, and half a second lets them reach
        // full size before they are clicked.
        hud.Hud.OnPressingSettingButton();
        hud.Seconds(0.5f);

        button.Click();
        Assert.Equal(1 - start, hud.Prefs(key));
        Assert.NotSame(first, image.Texture);
        hud.Seconds(0.1f);
        Assert.NotEqual(Vector3.One, image.Transform.LocalScale);

        // This press comes 0.1 s into the first punch. The picture must still settle at scale 1,
        // without keeping part of the interrupted one.
        button.Click();
        hud.Seconds(0.4f);

        Assert.Equal(start, hud.Prefs(key));
        Assert.Same(first, image.Texture);
        Assert.Equal(1f, image.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_switches_close_only_when_the_vibration_switch_has_shrunk_and_a_press_meanwhile_closes_again()
    {
        using var hud = new HudFixture();
        var ui = hud.Hud;
        Assert.False(ui.haptic.SceneObject.ActiveSelf);

        ui.OnPressingSettingButton();
        hud.Seconds(0.5f);
        Assert.True(ui.settingIsPressed);
        Assert.Equal((1f, 1f), (ui.haptic.Transform.LocalScale.X, ui.sound.Transform.LocalScale.X));

        ui.OnPressingSettingButton();
        // At 0.35 s the vibration switch is still shrinking, and at 0.45 s it is done.
        hud.Seconds(0.35f);
        Assert.True(ui.settingIsPressed);
        hud.Seconds(0.1f);
        Assert.False(ui.settingIsPressed);

        ui.OnPressingSettingButton();
        hud.Seconds(0.3f);
        // Pressed 0.3 s after reopening. It must close the switches and leave none half open.
        ui.OnPressingSettingButton();
        hud.Seconds(0.6f);

        Assert.False(ui.settingIsPressed);
        Assert.Equal((0f, 0f), (ui.haptic.Transform.LocalScale.X, ui.sound.Transform.LocalScale.X));
        Assert.True(ui.haptic.SceneObject.ActiveSelf);
    }
}
