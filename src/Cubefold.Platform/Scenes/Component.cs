using System.Diagnostics.CodeAnalysis;

namespace Cubefold.Platform;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when its object is first active in the hierarchy;</item>
/// <item><see cref="OnEnabled"/> each time it starts running (enabled and active);</item>
/// <item><see cref="OnStarted"/> once, before its first frame tick;</item>
/// <item><see cref="OnFrame"/>, <see cref="OnLateFrame"/>, <see cref="OnPhysics"/> while running;</item>
/// <item><see cref="OnTriggerEntered"/> when a trigger pair involving it starts touching;</item>
/// <item><see cref="OnDisabled"/> each time it stops running; routines and delayed calls it owns end then;</item>
/// <item><see cref="OnDestroyed"/> once, when destroyed after having been created.</item>
/// </list>
/// <see cref="OnAppPaused"/> and <see cref="OnAppQuitting"/> reach every running component.
/// </summary>
// Keeps every component type's methods visible to reflection in a trimmed native build, where the
// frame loop asks which callbacks a type overrides (ComponentHookTable).
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component : ILifetime
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public GameTime Time => SceneObject.Engine.Time;

    public InputState Input => SceneObject.Engine.Input;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; private set; }

    internal bool Created { get; private set; }

    internal bool Started { get; set; }

    /// <summary>Whether enabled callbacks have been delivered and not yet undone by a disable.</summary>
    internal bool Running { get; private set; }

    internal bool StartQueued { get; set; }

    internal int OwnedRoutines { get; set; }

    internal int OwnedDelayedCalls { get; set; }

    internal ComponentHooks Hooks { get; private set; }

    /// <summary>Where the component sits in the registry's lists while it runs.</summary>
    internal ComponentListPlaces ListPlaces;

    /// <summary>The component's own switch; it runs while enabled and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_sceneObject is not null && !_sceneObject.UnderConstruction)
            {
                RefreshRunning();
            }
        }
    }

    /// <summary>Whether the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is not null && _sceneObject.ActiveInHierarchy && !IsDestroyed;

    public TimedRoutine StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(TimedRoutine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Runs <paramref name="call"/> after <paramref name="delay"/> seconds; it dies with this component.</summary>
    public DelayedCall Invoke(Action call, float delay, bool unscaled = false) => Engine.DelayedCalls.Schedule(this, call, delay, unscaled);

    public void CancelInvokes() => Engine.DelayedCalls.CancelAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnPhysics()
    {
    }

    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnAppPaused(bool paused)
    {
    }

    protected internal virtual void OnAppQuitting()
    {
    }

    internal void Attach(SceneObject owner)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_sceneObject.Name}'.");
        }
        _sceneObject = owner;
        Hooks = ComponentHookTable.For(GetType());
    }

    /// <summary>Brings the lifecycle in line with the enabled flag and the object's activity.</summary>
    internal void RefreshRunning()
    {
        if (IsDestroyed || _sceneObject is null)
        {
            return;
        }
        var engine = _sceneObject.Engine;
        if (_sceneObject.ActiveInHierarchy && !Created)
        {
            Created = true;
            OnCreated();
            if (IsDestroyed)
            {
                return;
            }
        }
        bool shouldRun = _enabled && _sceneObject.ActiveInHierarchy && Created;
        if (shouldRun == Running)
        {
            return;
        }
        Running = shouldRun;
        if (shouldRun)
        {
            engine.Components.Add(this);
            OnEnabled();
        }
        else
        {
            engine.Components.Remove(this);
            engine.Routines.StopAll(this);
            OnDisabled();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        var engine = SceneObject.Engine;
        if (Running)
        {
            Running = false;
            engine.Components.Remove(this);
            engine.Routines.StopAll(this);
            OnDisabled();
        }
        engine.DelayedCalls.CancelAll(this);
        if (Created)
        {
            OnDestroyed();
        }
        IsDestroyed = true;
    }
}
