namespace Cubefold.Platform;

/// <summary>
/// Plays an object's animation clips on game time: the entry clip from its start whenever the
/// controller starts running, another clip when its trigger is set. A clip plays once and holds
/// its last pose; disabling the controller stops it where it is.
/// </summary>
public sealed class AnimationController : Component
{
    private readonly Dictionary<string, AnimationClip> _triggers = new(StringComparer.Ordinal);

    /// <summary>Played from the start each time the controller is enabled; none leaves it idle until a trigger.</summary>
    public AnimationClip? Entry { get; set; }

    public AnimationClip? Playing { get; private set; }

    public float ClipTime { get; private set; }

    public bool IsPlaying => Playing is not null;

    /// <summary>Makes <paramref name="trigger"/> play <paramref name="clip"/>.</summary>
    public void AddTrigger(string trigger, AnimationClip clip) => _triggers[trigger] = clip;

    public void SetTrigger(string trigger)
    {
        if (IsActiveAndEnabled && _triggers.TryGetValue(trigger, out var clip))
        {
            Play(clip);
        }
    }

    protected internal override void OnEnabled()
    {
        if (Entry is not null)
        {
            Play(Entry);
        }
    }

    protected internal override void OnDisabled() => Playing = null;

    protected internal override void OnFrame()
    {
        if (Playing is not { } clip)
        {
            return;
        }
        float from = ClipTime;
        ClipTime = Math.Min(clip.Length, ClipTime + Time.DeltaTime);
        clip.Sample?.Invoke(Transform, ClipTime);
        if (ClipTime >= clip.Length)
        {
            Playing = null;
        }
        Fire(clip, from, ClipTime);
    }

    private void Play(AnimationClip clip)
    {
        Playing = clip;
        ClipTime = 0f;
        clip.Sample?.Invoke(Transform, 0f);
        Fire(clip, -1f, 0f);
    }

    /// <summary>Runs the events in (from, to]; an event may stop or restart playback.</summary>
    private void Fire(AnimationClip clip, float from, float to)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time > from && e.Time <= to)
            {
                e.Call(SceneObject);
            }
        }
    }
}
