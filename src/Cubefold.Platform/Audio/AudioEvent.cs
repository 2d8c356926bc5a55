namespace Cubefold.Platform;

/// <summary>One thing a recording backend was asked to do, at the engine's unscaled time.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, AudioClip? Clip, float Volume, float Pitch, bool Loop, double Time);
