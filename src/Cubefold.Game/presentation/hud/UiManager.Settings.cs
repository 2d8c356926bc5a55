using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

public sealed partial class UiManager
{
    /// <summary>Pops the vibration and sound switches open, or folds them away when they are open.</summary>
    public void OnPressingSettingButton()
    {
        haptic.SceneObject.SetActive(true);
        sound.SceneObject.SetActive(true);
        FillHud();

        var tweens = Engine.Tweens;
        var vibration = haptic.Transform;
        var audio = sound.Transform;
        if (!settingIsPressed)
        {
            settingIsPressed = true;
            vibration.LocalScale = Vector3.Zero;
            tweens.Scale(vibration, Vector3.One, 0.3f).SetEase(Ease.OutBack);
            audio.LocalScale = Vector3.Zero;
            tweens.Scale(audio, Vector3.One, 0.3f).SetEase(Ease.OutBack).SetDelay(0.1f);
            return;
        }
        // Closed only once the vibration switch has shrunk away: a press meanwhile closes them again.
        vibration.LocalScale = Vector3.One;
        tweens.Scale(vibration, Vector3.Zero, 0.3f).SetEase(Ease.OutBack).SetDelay(0.1f).OnComplete(SwitchesClosed);
        audio.LocalScale = Vector3.One;
        tweens.Scale(audio, Vector3.Zero, 0.3f).SetEase(Ease.OutBack);
    }

    private void SwitchesClosed() => settingIsPressed = false;

    /// <summary>The level is over (won or failed): the start's offer goes for good and open switches fold away, so neither stands over the end panels.</summary>
    private void CloseRunControls()
    {
        _levelEnded = true;
        sizeUpRvButton?.SetActive(false);
        if (settingIsPressed)
        {
            var tweens = Engine.Tweens;
            tweens.Kill(haptic.Transform);
            tweens.Kill(sound.Transform);
            haptic.Transform.LocalScale = Vector3.Zero;
            sound.Transform.LocalScale = Vector3.Zero;
            settingIsPressed = false;
        }
    }

    /// <summary>Shows the switch pictures for the player's switches, after something else (the pause menu) changed them.</summary>
    public void RefreshSwitches()
    {
        ShowSwitch(haptic, PlayerSwitches.IsOn(Engine, PreferenceKeys.Vibration));
        ShowSwitch(sound, PlayerSwitches.IsOn(Engine, PreferenceKeys.Sound));
    }
}
