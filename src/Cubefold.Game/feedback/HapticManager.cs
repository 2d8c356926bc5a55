using Cubefold.Platform;

/// <summary>
/// Short vibrations through the haptics service, while the player's vibration switch is on.
/// The presets share one cool-down: a request during it is dropped, not queued.
/// </summary>
public sealed class HapticManager : Component
{
    private static readonly EngineSlot<HapticManager?> InstanceSlot = new();
    public static HapticManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public float hapticCoolDownDleay = 0.1f;
    public bool readyAfterCoolDown = true;

    /// <summary>Reads the player's vibration switch, handed in at set-up; without one nothing vibrates.</summary>
    public Func<bool>? vibrationOn;

    protected override void OnCreated()
    {
        PersistentSingleton.Claim(InstanceSlot, this);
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
