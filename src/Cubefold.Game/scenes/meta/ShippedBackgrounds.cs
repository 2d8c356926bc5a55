using Zendrel;

namespace Cubefold.Game;

/// <summary>The shipped settings asset: the decoration areas in the order they open, and the privacy policy page.</summary>
public static class ShippedBackgrounds
{
    public static GameSettings Settings { get; } = new()
    {
        TaskPrefabs = [new(GardenArea.Template), new(BeachArea.Template), new(VillageArea.Template), new(WinterArea.Template), new(DesertArea.Template), new(FarmArea.Template)],
        PrivacyPolicyUrl = "https://cubefold.game/privacy",
    };
}
