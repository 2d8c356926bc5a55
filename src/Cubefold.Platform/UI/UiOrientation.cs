namespace Cubefold.Platform;

/// <summary>
/// Gives a rectangle a second place for a landscape window (wider than tall): anchors, pivot and
/// position are switched between the portrait ones it was built with and <see cref="Landscape"/>
/// whenever the window's shape flips. A layout, not a scaling: the element keeps its size unless
/// the landscape place gives one (a card laid out anew for a wide window).
/// </summary>
public sealed class UiOrientation : Component
{
    private UiPlacement _portrait;
    private bool _captured;
    private int _shown = -1;

    /// <summary>Where the element stands in a landscape window.</summary>
    public UiPlacement Landscape { get; set; }

    /// <summary>Takes the rectangle's present place as its portrait one and <paramref name="landscape"/> as the other.</summary>
    public static UiOrientation Add(UiRect rect, UiPlacement landscape)
    {
        // Taken before the component exists: on an object already awake it is enabled, and places
        // the element, before it knows its landscape place.
        var portrait = new UiPlacement(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Position, landscape.Size is null ? null : rect.Size);
        var orientation = rect.SceneObject.AddComponent<UiOrientation>();
        orientation.Landscape = landscape;
        orientation._portrait = portrait;
        orientation._captured = true;
        orientation._shown = -1;
        orientation.Refresh();
        return orientation;
    }

    public static bool IsLandscape(Engine engine) => engine.Screen.Width > engine.Screen.Height;

    /// <summary>Puts the element in the place for the window's present shape, if it is not there yet.</summary>
    public void Refresh()
    {
        var rect = SceneObject.UiRect;
        if (rect is null)
        {
            return;
        }
        Capture(rect);
        int landscape = IsLandscape(Engine) ? 1 : 0;
        if (landscape == _shown)
        {
            return;
        }
        _shown = landscape;
        (landscape == 1 ? Landscape : _portrait).ApplyTo(rect);
    }

    private void Capture(UiRect rect)
    {
        if (!_captured)
        {
            _captured = true;
            _portrait = new UiPlacement(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Position);
        }
    }

    protected internal override void OnEnabled() => Refresh();

    protected internal override void OnLateFrame() => Refresh();
}
