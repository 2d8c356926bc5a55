using Cubefold.Game;
using Cubefold.Platform;

/// <summary>
/// Short vibrations through the haptics service, while the player's vibration switch is on.
/// The presets share one cool-down: a request during it is dropped, not queued.
/// </summary>
public sealed class HapticManager : Component
{
    public static HapticManager? instance;

    public float hapticCoolDownDleay = 0.1f;
    public bool readyAfterCoolDown = true;

    /// <summary>Reads the player's vibration switch, handed in at set-up; without one nothing vibrates.</summary>
    public Func<bool>? vibrationOn;

    protected override void OnCreated()
    {
        if (PersistentSingleton.IsOther(instance, this))
        {
            Engine.Destroy(SceneObject);
            return;
        }
        instance = this;
        Engine.Scenes.MakePersistent(SceneObject);
    }

    /// <summary>The vibration most events ask for: a light impact on a desktop (phones with Android get a medium one).</summary>
    public void playTheLightHaptics() => Play(HapticPreset.Light);

    public void playTheSoftHaptics() => Play(HapticPreset.Soft);

    public void playTheHeavyHaptics() => Play(HapticPreset.Heavy);

    private void Play(HapticPreset preset)
    {
        if (vibrationOn?.Invoke() != true || !readyAfterCoolDown)
        {
            return;
        }
        readyAfterCoolDown = false;
        Engine.Outside.Haptics?.Play(preset);
        StartRoutine(CoolDown());
    }

    private IEnumerator<Wait> CoolDown()
    {
        yield return Wait.Seconds(hapticCoolDownDleay);
        readyAfterCoolDown = true;
    }
}
