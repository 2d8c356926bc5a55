/*
 * Remembers the first undestroyed component of each UI kind on one scene object, so hit tests and
 * pointer searches need not scan the list each time. UiRect calls Refresh before handing this out,
 * and a scan runs only when the component count differs from the last one seen. Enabled state is
 * not remembered, so callers check it themselves.
 */
namespace Cubefold.Platform;

/// <summary>The UI components that share a rectangle's object, looked up again only when its component list changes.</summary>
internal sealed class UiSiblings
{
    /// <summary>
    /// Matches no real count, so the first Refresh scans.
    /// </summary>
    private int _count = -1;

    public UiGraphic? Graphic { get; private set; }

    public UiButton? Button { get; private set; }

    public UiSlider? Slider { get; private set; }

    public UiScrollView? ScrollView { get; private set; }

    public void Refresh(SceneObject owner)
    {
        var components = owner.Components;
        if (components.Count == _count)
        {
            return;
        }
        _count = components.Count;
        Graphic = null;
        Button = null;
        Slider = null;
        ScrollView = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // List order decides: a later graphic fails this guard.
                case UiGraphic g when Graphic is null && !g.IsDestroyed:
                    Graphic = g;
                    break;
                case UiButton b when Button is null && !b.IsDestroyed:
                    Button = b;
                    break;
                case UiSlider s when Slider is null && !s.IsDestroyed:
                    Slider = s;
                    break;
                case UiScrollView v when ScrollView is null && !v.IsDestroyed:
                    ScrollView = v;
                    break;
                default:
                    break;
            }
        }
    }
}
