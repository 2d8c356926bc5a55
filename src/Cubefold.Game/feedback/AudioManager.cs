using Cubefold.Game;
using Cubefold.Platform;

/// <summary>Plays the one-shot sound effects, each with a light haptic, and keeps the short window that spaces out pitch-varied destruction sounds.</summary>
public sealed class AudioManager : Component
{
    public const float DestroyingSoundWindow = 0.2f;

    private static readonly EngineSlot<AudioManager?> InstanceSlot = new();
    public static AudioManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public AudioSource? fxSource;
    public AudioClip? revealDecoration;
    public bool canPlayLoopingSound = true;

    protected override void OnCreated()
    {
        PersistentSingleton.Claim(InstanceSlot, this);
    }

    /// <summary>Plays <paramref name="clip"/> once, over whatever already plays, then asks for a light haptic.</summary>
    public void playMyClip(AudioClip? clip)
    {
        fxSource?.PlayOneShot(clip);
        Feedback.LightHaptic();
    }

    /// <summary>The task reveal's sound; its second haptic falls in the first one's cool-down.</summary>
    public void playRevealAnimation()
    {
        playMyClip(revealDecoration);
        Feedback.LightHaptic();
    }

    public bool CheckCanPlayLoopingSound() => canPlayLoopingSound;

    /// <summary>Closes the window for pitch-varied sounds for a moment, unless it is closed already.</summary>
    public void PlayedPlayerDestroyingSound()
    {
        if (!canPlayLoopingSound)
        {
            return;
        }
        canPlayLoopingSound = false;
        StartRoutine(ReopenWindow());
    }

    private IEnumerator<Wait> ReopenWindow()
    {
        yield return Wait.Seconds(DestroyingSoundWindow);
        canPlayLoopingSound = true;
    }
}
