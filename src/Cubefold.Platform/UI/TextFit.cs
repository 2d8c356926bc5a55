namespace Cubefold.Platform;

/// <summary>
/// How much a text is shrunk to fit its rectangle: never grown, never below its label's
/// <see cref="UiText.MinFitScale"/>, so a text too long for that still shows too wide (and a layout
/// test finds it) rather than unreadably small.
/// </summary>
public static class TextFit
{
    /// <summary>The scale for a block <paramref name="widest"/> wide and <paramref name="lines"/> lines of <paramref name="lineHeight"/> in a <paramref name="width"/> by <paramref name="height"/> box.</summary>
    public static float Scale(float widest, int lines, float lineHeight, float width, float height, float minScale)
    {
        float scale = 1f;
        if (widest > width && widest > 0f)
        {
            scale = width / widest;
        }
        float tall = lines * lineHeight;
        if (tall > height && tall > 0f)
        {
            scale = MathF.Min(scale, height / tall);
        }
        return Math.Clamp(scale, Math.Min(minScale, 1f), 1f);
    }
}
