using System.Numerics;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game;

/// <summary>A small gear button that opens the publisher settings screen; any screen can host one.</summary>
public static class SettingsGearTemplate
{
    public const string Name = "ServicesSettingsButton";

    public static UiButton Build(Transform parent, Vector2 anchor, Vector2 position, float size = 110f)
    {
        var gear = UiFactory.Image(parent, Name, anchor, position, new(size, size), Color.White, HudPictures.Gear);
        var button = gear.SceneObject.AddComponent<UiButton>();
        button.OnClick.AddListener(static () => KZManager.instance?.settingManager?.Show());
        return button;
    }
}
