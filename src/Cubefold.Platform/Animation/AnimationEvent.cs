namespace Cubefold.Platform;

/// <summary>A call an animation makes on its object when playback reaches <see cref="Time"/> seconds.</summary>
public readonly record struct AnimationEvent(float Time, Action<SceneObject> Call);
