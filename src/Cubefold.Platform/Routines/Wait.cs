namespace Cubefold.Platform;

public enum WaitKind
{
    /// <summary>Resume on the next frame.</summary>
    NextFrame,

    /// <summary>Resume once this many seconds of scaled time have passed.</summary>
    Seconds,

    /// <summary>Resume once this many seconds of unscaled time have passed.</summary>
    UnscaledSeconds,

    /// <summary>Resume after the frame has been rendered.</summary>
    EndOfFrame,

    /// <summary>Resume after the next physics step.</summary>
    NextPhysicsStep,
}

/// <summary>What a timed routine yields to say how long it waits.</summary>
public readonly record struct Wait(WaitKind Kind, float Amount)
{
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f);

    public static Wait NextPhysicsStep => new(WaitKind.NextPhysicsStep, 0f);

    /// <summary>Seconds of scaled time; a wait of 0 or less ends on the next frame.</summary>
    public static Wait Seconds(float seconds) => seconds > 0f ? new(WaitKind.Seconds, seconds) : NextFrame;

    public static Wait UnscaledSeconds(float seconds) => seconds > 0f ? new(WaitKind.UnscaledSeconds, seconds) : NextFrame;
}
