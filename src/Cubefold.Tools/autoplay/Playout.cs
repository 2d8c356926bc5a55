namespace Cubefold.Game;

/// <summary>How far a look-ahead run has got: the column's count and what it carries from the objects met so far.</summary>
internal struct Playout
{
    /// <summary>The next object to meet.</summary>
    public int Next;

    public int Count;

    /// <summary>Seconds from now until gates take effect again.</summary>
    public float GateFree;

    /// <summary>Start-block z where a jump began; NaN on the road.</summary>
    public float JumpStart;

    /// <summary>The partner of a gate already met, which counts with it.</summary>
    public LaneObject? PairDone;

    /// <summary>The run has reached the end of the look-ahead or lost the column.</summary>
    public bool Finished;

    /// <summary>Distance travelled to the object that took the last block.</summary>
    public float DeathDistance;

    /// <summary>Blocks a pair of gates both touched may give beyond the worse of the two, when the better one is surely touched.</summary>
    public int Upside;
}
