using Cubefold.Game;
using Cubefold.Platform;

namespace Zendrel.MainMenu;

/// <summary>The settings panel: sound, vibration and music switches kept in the record, and the privacy policy link.</summary>
public sealed class GameSettingsPanel : Component
{
    public UIButtonToggle? soundToggle;
    public UIButtonToggle? vibrationToggle;
    public UIButtonToggle? musicToggle;

    /// <summary>The privacy policy page the panel's link opens.</summary>
    public string privacyPolicyUrl = "";

    /// <summary>The music switch starts as the record has it (without firing); later it keeps its own state.</summary>
    protected override void OnCreated()
    {
        if (musicToggle is not null && SaveLoadSystem.instance is { } record)
        {
            musicToggle.toggle = record.EnableMusic;
            musicToggle.tickImg?.SceneObject.SetActive(record.EnableMusic);
        }
    }

    /// <summary>The sound and vibration switches show the record each time the panel opens.</summary>
    protected override void OnEnabled()
    {
        var record = SaveLoadSystem.instance;
        if (record is null)
        {
            return;
        }
        soundToggle?.SetToggle(record.EnableSound);
        vibrationToggle?.SetToggle(record.EnableVibration);
        MetaGameCalls.PlayLightHaptic();
    }

    public void ToggleSound(UIButtonToggle toggle)
    {
        PlayerSwitches.SetSound(Engine, toggle.toggle);
        MetaGameCalls.PlayLightHaptic();
    }

    public void ToggleVibration(UIButtonToggle toggle)
    {
        PlayerSwitches.SetVibration(Engine, toggle.toggle);
        MetaGameCalls.PlayLightHaptic();
    }

    /// <summary>The music alone: off pauses it, on plays it again while the sound is on.</summary>
    public void ToggleMusic(UIButtonToggle toggle)
    {
        PlayerSwitches.SetMusic(toggle.toggle);
        MetaGameCalls.PlayLightHaptic();
    }

    public void OpenURl(string url)
    {
        if (WebAddress.TryParse(url, out var address))
        {
            Engine.Outside.Browser.Open(address);
            return;
        }
        string shown = url.ReplaceLineEndings(" ");
        Engine.Log.Warning($"Not opening '{shown}': only http and https addresses are opened.");
    }
}
