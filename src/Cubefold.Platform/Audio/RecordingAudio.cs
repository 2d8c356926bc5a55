namespace Cubefold.Platform;

/// <summary>
/// The backend without a device: it records what would play, so tests can assert on it. The
/// record is a ring of the latest events, so a long headless run never grows it.
/// </summary>
public sealed class RecordingAudio : IAudioBackend
{
    public const int Capacity = 1024;

    private readonly AudioEvent[] _ring = new AudioEvent[Capacity];
    private readonly GameTime? _time;
    private long _count;
    private int _nextVoice;

    public RecordingAudio(GameTime? time = null) => _time = time;

    public bool HasDevice => false;

    /// <summary>Every event recorded so far, including those the ring no longer holds.</summary>
    public long EventCount => _count;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The events still held, oldest first.</summary>
    public IReadOnlyList<AudioEvent> Events
    {
        get
        {
            int held = (int)Math.Min(_count, Capacity);
            var list = new AudioEvent[held];
            for (int i = 0; i < held; i++)
            {
                list[i] = _ring[(_count - held + i) % Capacity];
            }
            return list;
        }
    }

    /// <summary>The clips started so far (of the events still held), in order.</summary>
    public IReadOnlyList<AudioEvent> Plays => [.. Events.Where(e => e.Kind == AudioEventKind.Play)];

    public void Clear() => _count = 0;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int voice = ++_nextVoice;
        Record(new AudioEvent(AudioEventKind.Play, voice, clip, volume, pitch, loop, Now));
        return voice;
    }

    public void SetVoice(int voice, float volume, float pitch) => Record(new AudioEvent(AudioEventKind.Set, voice, null, volume, pitch, false, Now));

    public void Pause(int voice) => Record(new AudioEvent(AudioEventKind.Pause, voice, null, 0f, 0f, false, Now));

    public void Resume(int voice) => Record(new AudioEvent(AudioEventKind.Resume, voice, null, 0f, 0f, false, Now));

    public void Stop(int voice) => Record(new AudioEvent(AudioEventKind.Stop, voice, null, 0f, 0f, false, Now));

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        Record(new AudioEvent(AudioEventKind.MasterVolume, 0, null, volume, 0f, false, Now));
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private double Now => _time?.UnscaledTime ?? 0d;

    private void Record(in AudioEvent e)
    {
        _ring[_count % Capacity] = e;
        _count++;
    }
}
