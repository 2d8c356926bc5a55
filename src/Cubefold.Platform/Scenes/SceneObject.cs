namespace Cubefold.Platform;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, one transform, children (through the
/// transform) and any number of components.
/// </summary>
public sealed class SceneObject : ILifetime
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    /// <summary>
    /// Null means no UiRect is attached, so the property answers without a search; if the cached
    /// one is destroyed, the property searches for a live one instead.
    /// </summary>
    private UiRect? _uiRect;
    private Canvas? _canvas;

    internal SceneObject(Engine engine, string name, Scene scene)
    {
        Engine = engine;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; the persistent scene once made persistent.</summary>
    public Scene Scene { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True while built by a template and not yet handed to the running world.</summary>
    internal bool UnderConstruction { get; set; }

    internal bool MarkedForDestroy { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Stored rather than computed on read, so RefreshActiveInHierarchy must run after a change to
    /// the own flag, the destroyed flag or the parent.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public IReadOnlyList<Component> Components => _components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The object's UI rectangle, as <c>GetComponent&lt;UiRect&gt;()</c> but without a search: the UI hit-tests every frame.</summary>
    internal UiRect? UiRect => _uiRect is { IsDestroyed: false } ? _uiRect : _uiRect is null ? null : GetComponent<UiRect>();

    /// <summary>The object's canvas, as <c>GetComponent&lt;Canvas&gt;()</c> but without a search.</summary>
    internal Canvas? Canvas => _canvas is { IsDestroyed: false } ? _canvas : _canvas is null ? null : GetComponent<Canvas>();

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            // T may be an interface or a base class; the earliest attached live match wins.
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every live component of type T to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object's component of type T, else the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        // Children are visited even if this object is inactive, but without includeInactive they
        // yield nothing, as their own ActiveInHierarchy is false too.
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            GetComponents(results);
        }
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search begins with this object itself and ignores the active state.
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component)
    {
        // Must come before the searches below, or they could find the component that is leaving.
        _components.Remove(component);
        if (component == _uiRect)
        {
            _uiRect = GetComponent<UiRect>();
        }
        else if (component == _canvas)
        {
            _canvas = GetComponent<Canvas>();
        }
    }

    /// <summary>
    /// Sets the flag alone; ActiveInHierarchy turns false at the next RefreshActiveInHierarchy.
    /// </summary>
    internal void MarkDestroyed() => IsDestroyed = true;

    internal void OnParentChanged()
    {
        // Only colliders in the moved subtree can have a different body now; one that is not
        // registered looks its body up afresh when it is.
        if (Transform.HoldsRegisteredCollider())
        {
            Engine.Physics.StructureChanged();
        }
        var newScene = Transform.Parent?.SceneObject.Scene;
        if (newScene is not null && newScene != Scene)
        {
            SetSceneRecursive(newScene);
        }
        Scene.RootsChanged(this);
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Leaves the scenes' root lists alone; MakePersistent moves the root's entry itself, around
    /// this call.
    /// </summary>
    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        // An object whose own flag is true under an inactive parent gets false; with no parent,
        // its own flag and destroyed state decide.
        bool now = _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);
        // Children depend on this object only through this value, so if it is unchanged the
        // subtree needs no visit.
        if (now == ActiveInHierarchy)
        {
            return;
        }
        // Stored before the loops because each child reads its parent's value when it recomputes
        // its own.
        ActiveInHierarchy = now;
        if (!UnderConstruction)
        {
            // Loops over a snapshot, so components added or removed during RefreshRunning do not
            // invalidate the enumeration.
            foreach (var c in _components.ToArray())
            {
                c.RefreshRunning();
            }
        }
        foreach (var child in Transform.Children)
        {
            child.SceneObject.RefreshActiveInHierarchy();
        }
    }

    private void AttachComponent(Component component)
    {
        // Checked first, so a refused component is neither attached nor listed.
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        if (component is UiRect rect)
        {
            // Keeps the first one attached, matching the list order in which GetComponent
            // searches.
            _uiRect ??= rect;
        }
        else if (component is Canvas canvas)
        {
            _canvas ??= canvas;
        }
        // During construction the component is only listed; its running state is not refreshed
        // here. Otherwise the refresh comes last, when the list and caches already include it.
        if (!UnderConstruction)
        {
            component.RefreshRunning();
        }
    }
}
