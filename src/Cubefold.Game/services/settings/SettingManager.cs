namespace Pelmora.Corvane;

/// <summary>The publisher settings screen; its panel comes with that screen.</summary>
public sealed class SettingManager : BaseManager
{
    protected override void OnCreated() => kzManager.settingManager = this;
}
