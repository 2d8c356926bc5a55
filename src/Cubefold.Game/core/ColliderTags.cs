namespace Cubefold.Game;

/// <summary>The tags by which the column and the track objects recognise each other's volumes.</summary>
public static class ColliderTags
{
    /// <summary>Pick-up blocks on the track, and every block of the column.</summary>
    public const string Add = "Add";

    /// <summary>Arithmetic gates.</summary>
    public const string Multiplier = "Multiplier";

    public const string Jump = "Jump";

    /// <summary>The finish line.</summary>
    public const string Ending = "Ending";

    /// <summary>The steps of the ending staircase.</summary>
    public const string Step = "Step";

    /// <summary>Experience markers.</summary>
    public const string EndExp = "EndExp";
}
