namespace Cubefold.Game;

/// <summary>One object on the track.</summary>
/// <param name="Path">Where the object stands in its file, e.g. "$.objects[3]", for messages.</param>
/// <param name="Z">World z along the track.</param>
/// <param name="X">World x of the object's centre across the track.</param>
public abstract record TrackPlacement(string Path, float Z, float X)
{
    /// <summary>The furthest z the object reaches (a row of pick-ups runs on past its first).</summary>
    public virtual float EndZ => Z;
}
