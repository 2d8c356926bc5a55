using Cubefold.Platform;

namespace Zendrel.MainMenu;

/// <summary>An on/off switch with a tick; every assignment fires the change event, changed or not.</summary>
public sealed class UIButtonToggle : Component
{
    public bool toggle;

    public UiImage? tickImg;

    public UiEvent onToggleChange { get; } = new();

    public void SetToggle(bool tg)
    {
        toggle = tg;
        tickImg?.SceneObject.SetActive(toggle);
        onToggleChange.Invoke(this);
    }

    public void Toggle() => SetToggle(!toggle);
}
