using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The sound device through raylib. One-shots of a clip overlap through sound aliases (one shared
/// buffer, many voices); looping clips are music streams fed once a frame. raylib ends the process
/// when asked for an alias of an invalid sound, so every alias is made only from a valid one.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    private const int VoiceCount = 64;

    private readonly Dictionary<AudioClip, RaylibClipSounds> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, RaylibClipStream> _streams = new(ReferenceEqualityComparer.Instance);
    private readonly Voice[] _voices = new Voice[VoiceCount];
    private readonly Log _log;
    private int _nextHandle;
    private int _nextSlot;
    private bool _disposed;

    private RaylibAudio(Log log) => _log = log;

    public bool HasDevice => true;

    /// <summary>Opens the device; without one, says so in one line and returns a backend that only records.</summary>
    public static IAudioBackend Open(Log log, GameTime time)
    {
        // raylib's and ALSA's own lines about a missing device would repeat what the one line below says
        // (the window, opening meanwhile on the main thread, has its warnings held back for as long).
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaMessages.Quiet(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device could be opened: the game runs silent.");
            return new RecordingAudio(time);
        }
        Raylib.AttachAudioMixedProcessor(&SoftLimiter.Process);
        return new RaylibAudio(log);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_disposed)
        {
            return 0;
        }
        int handle = ++_nextHandle;
        if (loop)
        {
            var stream = StreamOf(clip);
            if (stream is null)
            {
                return handle;
            }
            Raylib.SeekMusicStream(stream.Music, 0f);
            Raylib.SetMusicVolume(stream.Music, volume);
            Raylib.SetMusicPitch(stream.Music, pitch);
            Raylib.PlayMusicStream(stream.Music);
            Take(handle, new Voice { Stream = stream });
            return handle;
        }
        var sounds = SoundsOf(clip);
        if (sounds is null)
        {
            return handle;
        }
        var sound = sounds.Free();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        Take(handle, new Voice { Sound = sound, HasSound = true });
        return handle;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        int slot = Find(voice);
        if (slot < 0)
        {
            return;
        }
        ref var v = ref _voices[slot];
        if (v.Stream is { } s)
        {
            Raylib.SetMusicVolume(s.Music, volume);
            Raylib.SetMusicPitch(s.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

    public void Pause(int voice) => Control(voice, static s => Raylib.PauseMusicStream(s.Music), static s => Raylib.PauseSound(s));

    public void Resume(int voice) => Control(voice, static s => Raylib.ResumeMusicStream(s.Music), static s => Raylib.ResumeSound(s));

    public void Stop(int voice)
    {
        int slot = Find(voice);
        if (slot < 0)
        {
            return;
        }
        ref var v = ref _voices[slot];
        if (v.Stream is { } s)
        {
            Raylib.StopMusicStream(s.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
        }
        v = default;
    }

    public void SetMasterVolume(float volume)
    {
        if (!_disposed)
        {
            Raylib.SetMasterVolume(volume);
        }
    }

    public void Update()
    {
        if (_disposed)
        {
            return;
        }
        // Every loaded stream is fed, whatever its voice's slot: a paused or stopped one is skipped by raylib.
        foreach (var stream in _streams.Values)
        {
            if (stream.Valid)
            {
                Raylib.UpdateMusicStream(stream.Music);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var sounds in _sounds.Values)
        {
            sounds.Unload();
        }
        foreach (var stream in _streams.Values)
        {
            stream.Unload();
        }
        _sounds.Clear();
        _streams.Clear();
        Raylib.DetachAudioMixedProcessor(&SoftLimiter.Process);
        Raylib.CloseAudioDevice();
    }

    private RaylibClipSounds? SoundsOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sounds))
        {
            return sounds.Valid ? sounds : null;
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(clip));
        var sound = Raylib.IsWaveValid(wave) ? Raylib.LoadSoundFromWave(wave) : default;
        Raylib.UnloadWave(wave);
        sounds = new RaylibClipSounds(sound);
        _sounds[clip] = sounds;
        if (!sounds.Valid)
        {
            _log.Warning($"The sound device could not load the clip '{clip.Name}'; it stays silent.");
            return null;
        }
        return sounds;
    }

    private RaylibClipStream? StreamOf(AudioClip clip)
    {
        if (_streams.TryGetValue(clip, out var stream))
        {
            return stream.Valid ? stream : null;
        }
        stream = RaylibClipStream.Load(clip);
        _streams[clip] = stream;
        if (!stream.Valid)
        {
            _log.Warning($"The sound device could not stream the clip '{clip.Name}'; it stays silent.");
            return null;
        }
        return stream;
    }

    /// <summary>
    /// Puts a new voice in a slot: an empty one, else one whose one-shot has ended, else the oldest
    /// one-shot (a looping voice is never pushed out). A slot still naming the same sound or stream
    /// lets go of it, so an old handle can never reach the new voice.
    /// </summary>
    private void Take(int handle, Voice voice)
    {
        int free = -1;
        for (int i = 0; i < VoiceCount; i++)
        {
            ref var other = ref _voices[i];
            if (other.Handle != 0 && ((voice.Stream is not null && other.Stream == voice.Stream) || (voice.HasSound && other.HasSound && other.Sound.Stream.Buffer == voice.Sound.Stream.Buffer)))
            {
                other = default;
            }
            if (free < 0 && (other.Handle == 0 || (other.HasSound && !Raylib.IsSoundPlaying(other.Sound))))
            {
                free = i;
            }
        }
        if (free < 0)
        {
            for (int k = 0; k < VoiceCount && free < 0; k++)
            {
                int i = (_nextSlot + k) % VoiceCount;
                if (_voices[i].Stream is null)
                {
                    free = i;
                }
            }
            _nextSlot = (Math.Max(free, 0) + 1) % VoiceCount;
        }
        if (free < 0)
        {
            // Every slot holds a looping voice: the new one plays, but nothing can control it.
            return;
        }
        voice.Handle = handle;
        _voices[free] = voice;
    }

    private int Find(int handle)
    {
        if (handle == 0 || _disposed)
        {
            return -1;
        }
        for (int i = 0; i < VoiceCount; i++)
        {
            if (_voices[i].Handle == handle)
            {
                return i;
            }
        }
        return -1;
    }

    private void Control(int voice, Action<RaylibClipStream> stream, Action<Sound> sound)
    {
        int slot = Find(voice);
        if (slot < 0)
        {
            return;
        }
        ref var v = ref _voices[slot];
        if (v.Stream is { } s)
        {
            stream(s);
        }
        else
        {
            sound(v.Sound);
        }
    }

    private struct Voice
    {
        public int Handle;
        public bool HasSound;
        public Sound Sound;
        public RaylibClipStream? Stream;
    }
}
