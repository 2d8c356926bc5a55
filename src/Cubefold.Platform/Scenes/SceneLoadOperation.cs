namespace Cubefold.Platform;

/// <summary>The progress of an asynchronous scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>0 to 1; reaches 1 when the new scene is in place.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Frames whose ends pass before the scene is built: one, so the new scene is built at the end of the frame that asked for it.</summary>
    internal const int Frames = 1;

    internal int FramesLeft { get; set; } = Frames;
}
