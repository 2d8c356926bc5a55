/*
 * Turns a frame of pointer input into hover, wheel scrolling, press, drag and click. Run raycasts
 * once, then the finders climb from the hit graphic to its controls, while UiSystem holds the
 * press between frames. Button and slider searches stop at each other's kind, so the nearer one
 * wins.
 */
namespace Cubefold.Platform;

/// <summary>One frame of pointer handling: find what is under the pointer, then press, drag or release.</summary>
internal static class UiPointerStep
{
    public static void Run(UiSystem ui, InputState input)
    {
        var at = input.PointerPosition;
        var hit = ui.Raycast(at);
        var button = FindButton(hit);
        ui.SetHovered(button);
        if (input.Wheel != 0f && FindScroll(hit) is { } wheeled)
        {
            // One positive notch takes an offset of 300 to 180; SetOffset clamps the result.
            wheeled.ScrollBy(input.Wheel * UiScrollView.WheelStep);
        }

        if (input.PointerPressed)
        {
            var slider = FindSlider(hit);
            var interactiveButton = button is not null && button.Interactable ? button : null;
            // A slider takes the press alone; otherwise button and scroll view are both armed, and
            // 12 pixels of travel drops the click for a scroll.
            ui.BeginPress(at, slider is null ? interactiveButton : null, slider, slider is null ? FindScroll(hit) : null);
        }
        else if (input.PointerHeld)
        {
            ui.ContinuePress(at);
        }
        else if (input.PointerReleased)
        {
            var clicked = ui.EndPress(button);
            clicked?.Click();
        }
    }

    /// <summary>The nearest running button at or above the hit graphic, stopping at a slider.</summary>
    internal static UiButton? FindButton(UiGraphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var rect = t.SceneObject.UiRect;
            if (rect is null)
            {
                continue;
            }
            if (rect.Button is { } b && b.IsActiveAndEnabled)
            {
                return b;
            }
            if (rect.Slider is { } s && s.IsActiveAndEnabled)
            {
                return null;
            }
            // Stops at a canvas's own object, so a button outside a nested canvas never answers
            // for hits inside it.
            if (rect.Canvas is not null && t.SceneObject.Canvas is not null)
            {
                return null;
            }
        }
        return null;
    }

    private static UiSlider? FindSlider(UiGraphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var rect = t.SceneObject.UiRect;
            if (rect?.Button is { } b && b.IsActiveAndEnabled)
            {
                return null;
            }
            if (rect?.Slider is { } s && s.IsActiveAndEnabled)
            {
                // A non-interactable slider still ends the search, leaving the press to a scroll
                // view above.
                return s.Interactable ? s : null;
            }
        }
        return null;
    }

    /// <summary>
    /// Climbs past buttons and sliders, so a list can be dragged by a button within it.
    /// </summary>
    internal static UiScrollView? FindScroll(UiGraphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var rect = t.SceneObject.UiRect;
            if (rect?.ScrollView is { } v && v.IsActiveAndEnabled)
            {
                return v;
            }
        }
        return null;
    }
}
