namespace Cubefold.Platform;

/// <summary>The master volume and the sound device, if there is one.</summary>
public sealed class AudioSystem
{
    private readonly Log _log;

    internal AudioSystem(Log log) => _log = log;

    public float MasterVolume { get; set; } = 1f;

    internal Log Log => _log;
}
