using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The game's calls into the feedback managers; a scene started without them stays silent and still.</summary>
internal static class Feedback
{
    public static void LightHaptic()
    {
        if (HapticManager.instance.IsAlive())
        {
            HapticManager.instance!.playTheLightHaptics();
        }
    }

    public static void Play(AudioClip? clip)
    {
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance!.playMyClip(clip);
        }
    }
}
