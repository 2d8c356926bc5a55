namespace Cubefold.Platform;

/// <summary>The master volume and the backend that plays the engine's sources (a recording one until a host gives a device).</summary>
public sealed class AudioSystem
{
    private readonly Log _log;
    private IAudioBackend _backend;
    private float _masterVolume = 1f;

    internal AudioSystem(Log log, GameTime time)
    {
        _log = log;
        _backend = new RecordingAudio(time);
    }

    /// <summary>Every source's volume is scaled by this, from 0 (silent) to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _masterVolume)
            {
                return;
            }
            _masterVolume = v;
            _backend.SetMasterVolume(v);
        }
    }

    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _backend = value;
            _backend.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>The backend as a recording one, if it is (tests and headless runs).</summary>
    public RecordingAudio? Recording => _backend as RecordingAudio;

    public bool HasDevice => _backend.HasDevice;

    internal Log Log => _log;

    /// <summary>Plays <paramref name="clip"/> once, overlapping everything else; nothing controls it afterwards.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip is not null && volume > 0f)
        {
            _backend.Play(clip, volume, pitch, loop: false);
        }
    }

    internal void Update() => _backend.Update();
}
