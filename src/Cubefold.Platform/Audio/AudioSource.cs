namespace Cubefold.Platform;

/// <summary>
/// Plays a clip from a scene object: once or looping, with its own volume and pitch; it can also
/// fire one-shots that overlap. Whether it plays is kept by the engine on unscaled time, so the
/// model is the same with or without a sound device. Disabling the source stops its clip.
/// </summary>
public sealed class AudioSource : Component
{
    private const int NoVoice = -1;

    private float _volume = 1f;
    private float _pitch = 1f;
    private int _voice = NoVoice;
    private bool _paused;
    private double _startedAt;
    private double _playedBeforePause;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts the clip each time the source is enabled (a sound object plays when it is activated).</summary>
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Playback speed: 2 plays an octave up and in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            float p = Math.Clamp(value, 0.05f, 10f);
            if (_voice != NoVoice && !Loop)
            {
                // The part left plays at the new speed.
                double now = Now;
                _playedBeforePause += (now - _startedAt) * _pitch;
                _startedAt = now;
            }
            _pitch = p;
            Apply();
        }
    }

    /// <summary>Whether the clip is playing (a paused or ended clip is not).</summary>
    public bool IsPlaying => _voice != NoVoice && !_paused && (Loop || PlayedSeconds < Clip!.Length);

    public bool IsPaused => _voice != NoVoice && _paused;

    /// <summary>Starts the clip from its beginning, or resumes it where it was paused.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        var backend = Engine.Audio.Backend;
        if (_paused && _voice != NoVoice)
        {
            _paused = false;
            _startedAt = Now;
            backend.Resume(_voice);
            return;
        }
        Stop();
        _voice = backend.Play(Clip, _volume, _pitch, Loop);
        _startedAt = Now;
        _playedBeforePause = 0d;
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }
        _playedBeforePause += (Now - _startedAt) * _pitch;
        _paused = true;
        Engine.Audio.Backend.Pause(_voice);
    }

    public void Stop()
    {
        if (_voice == NoVoice)
        {
            return;
        }
        Engine.Audio.Backend.Stop(_voice);
        _voice = NoVoice;
        _paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once at this source's pitch, overlapping whatever it already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => Engine.Audio.PlayOneShot(clip, _volume * volumeScale, _pitch);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    private double Now => Engine.Time.UnscaledTime;

    private double PlayedSeconds => _paused ? _playedBeforePause : _playedBeforePause + ((Now - _startedAt) * _pitch);

    private void Apply()
    {
        if (_voice != NoVoice)
        {
            Engine.Audio.Backend.SetVoice(_voice, _volume, _pitch);
        }
    }
}
