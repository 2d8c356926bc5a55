using Cubefold.Platform;

/// <summary>
/// The background music: one track, chosen at random once per run, that plays while the sound
/// and music switches are on. The tracks may still be in the making when the player starts; it waits for them.
/// </summary>
public sealed class MusicPlayer : Component
{
    private static readonly EngineSlot<MusicPlayer?> InstanceSlot = new();
    public static MusicPlayer? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public AudioClip[] allMusicClips = [];
    public AudioSource? musicSource;

    /// <summary>The tracks while they are still being made; taken into <see cref="allMusicClips"/> when done.</summary>
    public Task<AudioClip[]>? pendingMusicClips;

    /// <summary>Starts making the tracks; called once the first frame is out, so the work does not slow the start.</summary>
    public Func<Task<AudioClip[]>>? makeMusicClips;

    /// <summary>Reads whether the player's sound and music switches are both on, handed in at set-up; without one the music waits.</summary>
    public Func<bool>? switchesOn;

    protected override void OnCreated()
    {
        PersistentSingleton.Claim(InstanceSlot, this);
    }

    protected override void OnStarted()
    {
        if (instance == this)
        {
            StartRoutine(StartMusic());
        }
    }

    /// <summary>Gives the source a track drawn uniformly from the list; does not start it.</summary>
    public void PlayRandomSound()
    {
        if (musicSource is null || allMusicClips.Length == 0)
        {
            return;
        }
        musicSource.Clip = allMusicClips[Engine.Random.Range(0, allMusicClips.Length)];
    }

    /// <summary>Plays the music if <paramref name="isOn"/> and the player's sound and music switches are all on; otherwise pauses it.</summary>
    public void SwitchMusicOnOff(bool isOn)
    {
        if (musicSource is null)
        {
            return;
        }
        if (isOn && switchesOn?.Invoke() == true)
        {
            if (!musicSource.IsPlaying)
            {
                musicSource.Play();
            }
        }
        else
        {
            musicSource.Pause();
        }
    }

    private IEnumerator<Wait> StartMusic()
    {
        if (makeMusicClips is { } make)
        {
            yield return Wait.NextFrame;
            pendingMusicClips = make();
        }
        while (pendingMusicClips is { IsCompleted: false })
        {
            yield return Wait.NextFrame;
        }
        if (pendingMusicClips is { } made)
        {
            pendingMusicClips = null;
            if (made.IsCompletedSuccessfully)
            {
                allMusicClips = made.Result;
            }
            else
            {
                Engine.Log.Error($"The music could not be made: {made.Exception?.GetBaseException().Message}");
            }
        }
        PlayRandomSound();
        SwitchMusicOnOff(true);
    }
}
