namespace Cubefold.Platform;

/// <summary>A coloured rectangle, optionally textured and with rounded corners, filled from the left.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle in <see cref="UiGraphic.Color"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Corner radius in canvas units; 0 gives square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>How much of the image shows, from the left edge: 0 nothing, 1 all of it.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draw the picture in shades of grey (a locked look).</summary>
    public bool Grayscale { get; set; }
}
