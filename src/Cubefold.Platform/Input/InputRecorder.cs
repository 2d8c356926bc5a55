namespace Cubefold.Platform;

/// <summary>
/// Records what another input source gives, frame by frame, with each frame's time rounded to
/// whole microseconds; the engine runs on the rounded time, so a replay of the frames repeats the
/// run exactly. Install it as both the input source and the frame-time source.
/// </summary>
public sealed class InputRecorder(Engine engine, IInputSource inner) : IInputSource, IFrameTimeSource
{
    private readonly List<InputFrame> _frames = [];
    private int _micros;

    public IReadOnlyList<InputFrame> Frames => _frames;

    /// <summary>False once <see cref="Stop"/> ran: the source's input still reaches the game, unrecorded.</summary>
    public bool Recording { get; private set; } = true;

    /// <summary>Called at the start of each frame with the number of frames recorded so far, before that frame runs.</summary>
    public Action<int>? FrameStarting { get; set; }

    public void Stop() => Recording = false;

    public float NextFrameTime(float hostFrameTime)
    {
        FrameStarting?.Invoke(_frames.Count);
        _micros = InputFrame.ToMicros(hostFrameTime);
        return Recording ? _micros / 1e6f : hostFrameTime;
    }

    public void Poll(RawInput into)
    {
        inner.Poll(into);
        if (Recording)
        {
            _frames.Add(InputFrame.Capture(into, _micros, engine.Screen));
        }
    }
}
