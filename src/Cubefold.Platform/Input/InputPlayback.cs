namespace Cubefold.Platform;

/// <summary>
/// Plays recorded frames back as the input source and the frame-time source, screen size
/// included; past the last frame the input stands still at 1/60 s frames.
/// </summary>
public sealed class InputPlayback(Engine engine, IReadOnlyList<InputFrame> frames) : IInputSource, IFrameTimeSource
{
    private const float IdleFrameTime = 1f / 60f;
    private int _next;

    /// <summary>Frames played so far.</summary>
    public int Played => _next;

    public bool Finished => _next >= frames.Count;

    /// <summary>Called at the start of each frame with the number of frames played so far, before that frame runs.</summary>
    public Action<int>? FrameStarting { get; set; }

    public float NextFrameTime(float hostFrameTime)
    {
        FrameStarting?.Invoke(_next);
        return Finished ? IdleFrameTime : frames[_next].FrameTime;
    }

    public void Poll(RawInput into)
    {
        if (Finished)
        {
            into.PointerTapped = false;
            return;
        }
        var frame = frames[_next++];
        frame.ApplyTo(into);
        engine.Screen.Width = frame.ScreenWidth;
        engine.Screen.Height = frame.ScreenHeight;
    }
}
