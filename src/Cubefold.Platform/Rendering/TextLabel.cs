namespace Cubefold.Platform;

/// <summary>
/// A world-space rich-text label facing its object's -z side (a camera behind it reads it). Size is
/// the height of a line in world units. Reads the markup <see cref="RichTextReader"/> describes.
/// </summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";

    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.6f);

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Turn to face the camera every frame instead of keeping the object's rotation.</summary>
    public bool Billboard { get; set; }

    /// <summary>An outline about twice as wide, for a number that must read over anything behind it.</summary>
    public bool ThickOutline { get; set; }

    /// <summary>Drawn after everything else and over it, never hidden by what stands in front.</summary>
    public bool DrawOnTop { get; set; }
}
