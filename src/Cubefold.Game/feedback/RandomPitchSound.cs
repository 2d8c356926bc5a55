using Cubefold.Platform;

/// <summary>
/// Varies the pitch of a spawned sound object's source, at most once per destruction-sound window
/// of the effects player, and removes the object when its sound is over.
/// </summary>
public sealed class RandomPitchSound : Component
{
    public bool destroyWhenDone = true;
    public float pitchRandomMultiplier = 1f;

    protected override void OnStarted()
    {
        var source = GetComponent<AudioSource>();
        if (source is null)
        {
            return;
        }
        var manager = AudioManager.instance;
        if (pitchRandomMultiplier != 1f && manager.IsAlive() && manager!.canPlayLoopingSound)
        {
            manager.PlayedPlayerDestroyingSound();
            var random = Engine.Random;
            float factor = random.Value < 0.5f
                ? random.Range(1f / pitchRandomMultiplier, 1f)
                : random.Range(1f, pitchRandomMultiplier);
            source.Pitch *= factor;
        }
        if (destroyWhenDone && source.Clip is { } clip)
        {
            Engine.Destroy(SceneObject, clip.Length / source.Pitch);
        }
    }
}
