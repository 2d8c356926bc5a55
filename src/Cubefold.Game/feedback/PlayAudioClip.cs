using Cubefold.Platform;

/// <summary>Plays its clip through the effects player a set time after each time it is enabled.</summary>
public sealed class PlayAudioClip : Component
{
    public AudioClip? audioClip;
    public float delay;

    protected override void OnEnabled() => StartRoutine(PlayLater());

    public void playTheClip()
    {
        if (audioClip is not null && AudioManager.instance.IsAlive())
        {
            AudioManager.instance!.playMyClip(audioClip);
        }
    }

    private IEnumerator<Wait> PlayLater()
    {
        yield return Wait.Seconds(delay);
        playTheClip();
    }
}
