namespace Cubefold.Platform;

/// <summary>
/// What turns the engine's sources into sound. A voice is one playing clip, named by the handle
/// <see cref="Play"/> returns; handles of ended voices are ignored, never reused for another.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Whether anything is heard; without a device the engine's model works the same.</summary>
    bool HasDevice { get; }

    /// <summary>Starts <paramref name="clip"/>, overlapping whatever already plays; a looping voice plays until stopped.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void SetVoice(int voice, float volume, float pitch);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    void SetMasterVolume(float volume);

    /// <summary>Called once a frame (streams are fed here).</summary>
    void Update();
}
