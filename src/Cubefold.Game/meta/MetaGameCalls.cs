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

    public static void RevealUpgradePanelWithDelay(float delay) => UpgradePanel?.Invoke(delay);

    public static void OpenDecorationRevealPanel() => DecorationRevealPanel?.Invoke();

    public static void PlayRevealSound() => RevealSound?.Invoke();
}
