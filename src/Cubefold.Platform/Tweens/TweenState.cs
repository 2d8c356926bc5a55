namespace Cubefold.Platform;

internal enum TweenState
{
    /// <summary>Created, waiting for its delay; start values not read yet.</summary>
    Waiting,
    Running,

    /// <summary>At its end value, running its last callbacks.</summary>
    Finishing,
    Dead,
}
