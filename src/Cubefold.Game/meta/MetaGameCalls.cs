using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The meta-game's calls into the main-menu panels, the feedback and the ads: each goes to the
/// handler its owner registers (the sound and haptic calls go to the feedback managers when nothing
/// is registered), and does nothing while no owner is there.
/// </summary>
public static class MetaGameCalls
{
    private static readonly EngineSlot<Action<float>?> UpgradePanelSlot = new();
    /// <summary>The level panel's upgrade panel, shown after the given delay.</summary>
    public static Action<float>? UpgradePanel { get => UpgradePanelSlot.Value; set => UpgradePanelSlot.Value = value; }

    private static readonly EngineSlot<Action?> DecorationRevealPanelSlot = new();
    public static Action? DecorationRevealPanel { get => DecorationRevealPanelSlot.Value; set => DecorationRevealPanelSlot.Value = value; }

    private static readonly EngineSlot<Action?> RevealSoundSlot = new();
    public static Action? RevealSound { get => RevealSoundSlot.Value; set => RevealSoundSlot.Value = value; }

    private static readonly EngineSlot<Action?> LightHapticSlot = new();
    /// <summary>The light vibration most menu events ask for.</summary>
    public static Action? LightHaptic { get => LightHapticSlot.Value; set => LightHapticSlot.Value = value; }

    private static readonly EngineSlot<Action<bool>?> MusicOnOffSlot = new();
    /// <summary>The music player's switch, which follows the sound switch.</summary>
    public static Action<bool>? MusicOnOff { get => MusicOnOffSlot.Value; set => MusicOnOffSlot.Value = value; }

    private static readonly EngineSlot<Func<bool>?> RewardedAdReadySlot = new();
    /// <summary>Whether the ads can show a rewarded video now; false while there is no ads manager.</summary>
    public static Func<bool>? RewardedAdReady { get => RewardedAdReadySlot.Value; set => RewardedAdReadySlot.Value = value; }

    private static readonly EngineSlot<Action<Action<bool>>?> RewardedAdSlot = new();
    /// <summary>Shows a rewarded video; the callback gets whether it was watched to the end.</summary>
    public static Action<Action<bool>>? RewardedAd { get => RewardedAdSlot.Value; set => RewardedAdSlot.Value = value; }

    public static void RevealUpgradePanelWithDelay(float delay) => UpgradePanel?.Invoke(delay);

    public static void OpenDecorationRevealPanel() => DecorationRevealPanel?.Invoke();

    public static void PlayRevealSound()
    {
        if (RevealSound is { } play)
        {
            play();
        }
        else if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance!.playRevealAnimation();
        }
    }

    public static void PlayLightHaptic()
    {
        if (LightHaptic is { } play)
        {
            play();
        }
        else
        {
            Feedback.LightHaptic();
        }
    }

    public static void SwitchMusicOnOff(bool on)
    {
        if (MusicOnOff is { } music)
        {
            music(on);
        }
        else if (MusicPlayer.instance.IsAlive())
        {
            MusicPlayer.instance!.SwitchMusicOnOff(on);
        }
    }

    public static bool IsRewardedAdReady() => RewardedAdReady?.Invoke() ?? false;

    /// <summary>Without an ads manager no video plays, and the result is false.</summary>
    public static void ShowRewarded(Action<bool> result)
    {
        if (RewardedAd is { } show)
        {
            show(result);
        }
        else
        {
            result(false);
        }
    }
}
