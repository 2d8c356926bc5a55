namespace Cubefold.Game;

/// <summary>
/// The task tree's calls into the main-menu panels and the sound: each goes to the handler its
/// owner registers, and does nothing while no owner is there (a menu without those panels).
/// </summary>
public static class MetaGameCalls
{
    /// <summary>The level panel's upgrade panel, shown after the given delay.</summary>
    public static Action<float>? UpgradePanel { get; set; }

    public static Action? DecorationRevealPanel { get; set; }

    public static Action? RevealSound { get; set; }

    /// <summary>The light vibration most menu events ask for.</summary>
    public static Action? LightHaptic { get; set; }

    /// <summary>The music player's switch, which follows the sound switch.</summary>
    public static Action<bool>? MusicOnOff { get; set; }

    /// <summary>Whether the ads can show a rewarded video now; false while there is no ads manager.</summary>
    public static Func<bool>? RewardedAdReady { get; set; }

    /// <summary>Shows a rewarded video; the callback gets whether it was watched to the end.</summary>
    public static Action<Action<bool>>? RewardedAd { get; set; }

    public static void RevealUpgradePanelWithDelay(float delay) => UpgradePanel?.Invoke(delay);

    public static void OpenDecorationRevealPanel() => DecorationRevealPanel?.Invoke();

    public static void PlayRevealSound() => RevealSound?.Invoke();

    public static void PlayLightHaptic() => LightHaptic?.Invoke();

    public static void SwitchMusicOnOff(bool on) => MusicOnOff?.Invoke(on);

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
