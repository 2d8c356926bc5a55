namespace Cubefold.Platform;

/// <summary>
/// A clickable element. A click is a press and a release over this same button while it is
/// interactable; its handlers run in frame phase 1, right after input. The target graphic (by
/// default the object's own image or text) is tinted by the button's state.
/// </summary>
public sealed class UiButton : Component
{
    private UiGraphic? _target;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keyboard and gamepad can focus it; off for controls that share keys with play (the level HUD's).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>A way back (a card's close or back button): Escape and the gamepad's east button press it while it can be reached.</summary>
    public bool Cancel { get; set; }

    /// <summary>
    /// Whether a press on it that moves past <see cref="UiSystem.DragThreshold"/> is handed to the
    /// world as a drag (<see cref="UiSystem.PressHandedOver"/>) and never clicks: for a control that
    /// stands over the play area, where a swipe is meant for the game.
    /// </summary>
    public bool DragPassesThrough { get; set; }

    public UiEvent OnClick { get; } = new();

    public Color NormalColor { get; set; } = Color.White;

    public Color HoveredColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get
        {
            if (!_target.IsAlive())
            {
                _target = GetComponent<UiGraphic>();
            }
            return _target;
        }
        set => _target = value;
    }

    public UiButtonState State
    {
        get
        {
            if (!Interactable)
            {
                return UiButtonState.Disabled;
            }
            var ui = Engine.Ui;
            if (ui.PressedButton == this)
            {
                return ui.HoveredButton == this ? UiButtonState.Pressed : UiButtonState.Normal;
            }
            return ui.HoveredButton == this && !ui.PointerCaptured ? UiButtonState.Hovered : UiButtonState.Normal;
        }
    }

    public Color CurrentTint => State switch
    {
        UiButtonState.Hovered => HoveredColor,
        UiButtonState.Pressed => PressedColor,
        UiButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>Runs the click handlers as a click would (for keyboard shortcuts and tests); nothing happens while not interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke(this);
        }
    }
}
