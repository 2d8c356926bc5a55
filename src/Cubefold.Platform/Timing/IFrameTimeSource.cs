namespace Cubefold.Platform;

/// <summary>Decides each frame's time in place of the host's clock: a recording rounds it, a replay repeats it.</summary>
public interface IFrameTimeSource
{
    /// <summary>The time of the frame about to run, given the host's own measure of it.</summary>
    float NextFrameTime(float hostFrameTime);
}
