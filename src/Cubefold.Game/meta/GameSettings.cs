using Cubefold.Game;
using Cubefold.Platform;

namespace Zendrel;

/// <summary>The meta-game's settings asset: the background templates, one per area, in area order.</summary>
public sealed class GameSettings
{
    private static readonly EngineSlot<GameSettings?> InstanceSlot = new();
    public static GameSettings? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public BackgroundTemplate[] TaskPrefabs = [];

    /// <summary>The privacy policy page the settings panel links to.</summary>
    public string PrivacyPolicyUrl = "";

    /// <summary>Makes this the settings in use and numbers the templates, so every background made from template i carries ID i.</summary>
    public void Init()
    {
        instance = this;
        for (int i = 0; i < TaskPrefabs.Length; i++)
        {
            TaskPrefabs[i].ID = i;
        }
    }
}
