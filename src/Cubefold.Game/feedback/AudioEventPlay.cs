using Cubefold.Platform;

/// <summary>The target of animation events that play a sound.</summary>
public sealed class AudioEventPlay : Component
{
    public void playTheClip(AudioClip? clip)
    {
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance!.playMyClip(clip);
        }
    }
}
