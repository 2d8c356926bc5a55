namespace Cubefold.Platform;

/// <summary>
/// A value between a minimum and a maximum shown by a fill rectangle stretched from the left
/// edge. Not interactable, it is a progress bar; interactable, pressing and dragging sets it.
/// </summary>
public sealed class UiSlider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private UiRect? _fill;

    public bool Interactable { get; set; } = true;

    /// <summary>The rectangle whose right anchor follows the value; its left anchor is left alone.</summary>
    public UiRect? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateFill();
        }
    }

    public bool WholeNumbers { get; set; }

    public UiValueEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>The value, kept inside the range (and rounded when <see cref="WholeNumbers"/> is on).</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the value without firing <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    internal void SetFromPointer(float screenX)
    {
        var rect = (FillRect?.Transform.Parent?.SceneObject.GetComponent<UiRect>() ?? GetComponent<UiRect>())?.ScreenRect;
        if (rect is { Width: > 0f } r)
        {
            NormalizedValue = (screenX - r.X) / r.Width;
        }
    }

    private void SetValue(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        bool changed = v != _value;
        _value = v;
        UpdateFill();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v, this);
        }
    }

    private void UpdateFill()
    {
        if (FillRect.IsAlive())
        {
            var max = FillRect!.AnchorMax;
            FillRect.AnchorMax = max with { X = NormalizedValue };
        }
    }
}
