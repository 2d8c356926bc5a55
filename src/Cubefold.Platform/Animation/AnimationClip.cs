namespace Cubefold.Platform;

/// <summary>
/// A named animation: <see cref="Sample"/> poses the object for a time in 0..<see cref="Length"/>
/// seconds, and each event runs once when playback passes its time.
/// </summary>
public sealed class AnimationClip(string name, float length)
{
    public string Name { get; } = name;

    public float Length { get; } = Math.Max(0f, length);

    public Action<Transform, float>? Sample { get; init; }

    public List<AnimationEvent> Events { get; } = [];

    public AnimationClip WithEvent(float time, Action<SceneObject> call)
    {
        Events.Add(new AnimationEvent(time, call));
        return this;
    }
}
