using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// The engine: the scene graph, clocks, routines, physics, tweens, input and UI, stepped one frame
/// at a time by a host. One frame runs, in order:
/// <list type="number">
/// <item>poll input and let the UI handle the pointer;</item>
/// <item>physics steps for the fixed time owed, each after starting pending components: physics ticks, bodies, trigger entries, routines waiting for physics;</item>
/// <item>start pending components (those made in the physics steps);</item>
/// <item>frame ticks;</item>
/// <item>routines waiting for time or the next frame, then due delayed calls;</item>
/// <item>tweens;</item>
/// <item>late ticks, then the audio backend's update;</item>
/// <item>render;</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>destroy what was marked, flush preferences, load a requested scene.</item>
/// </list>
/// </summary>
public sealed class Engine
{
    private readonly List<SceneObject> _constructed = [];
    private readonly Stack<List<SceneObject>> _wakeObjects = new();
    private readonly Stack<List<Component>> _wakeComponents = new();
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<(SceneObject Target, double DueAt)> _delayedDestroys = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private int _constructionDepth;

    private static readonly AsyncLocal<Engine?> CurrentEngine = new();

    /// <summary>The engine that was current when this one was made in the middle of its frame; it is current again when this one closes.</summary>
    private readonly Engine? _madeInside;

    /// <summary>Frames and scopes of this engine running now (more than 0 inside one).</summary>
    private int _busy;

    public Engine(EngineOptions? options = null)
    {
        _madeInside = CurrentEngine.Value is { _busy: > 0 } outer ? outer : null;
        MakeCurrent();
        Options = options ?? new EngineOptions();
        Log = Options.Log ?? new Log();
        Random = new SeededRandom(Options.Seed);
        Time = new GameTime();
        Input = new InputState(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenEngine(this);
        Ui = new UiSystem(this);
        Prefs = Options.Prefs ?? new PreferenceStore(null, Log);
        Outside = Options.Outside ?? new OutsideServices();
        Audio = new AudioSystem(Log, Time);
        CameraShake = new CameraShake(Time);
        Outside.Haptics ??= new ShakeHaptics(this);
        Calendar = Options.Calendar ?? new SystemCalendarClock();
        Flushes.Add("preferences", Prefs.FlushIfDirty);
    }

    public EngineOptions Options { get; }

    /// <summary>The persistent data directory, or null when nothing is kept on disk.</summary>
    public string? DataDirectory => Options.DataDirectory;

    public Log Log { get; }

    public SeededRandom Random { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public TweenEngine Tweens { get; }

    public UiSystem Ui { get; }

    /// <summary>The player's keys and gamepad buttons for steering, starting, pausing and confirming.</summary>
    public InputBindings Bindings { get; } = new();

    public PreferenceStore Prefs { get; }

    public OutsideServices Outside { get; }

    public AudioSystem Audio { get; }

    /// <summary>What must be written when the game crashes; the preferences are the first hook.</summary>
    public FlushHooks Flushes { get; } = new();

    /// <summary>The shake the renderer adds to the main camera's view (haptics on a desktop).</summary>
    public CameraShake CameraShake { get; }

    /// <summary>Calendar time for records and timestamps (game code never reads the wall clock).</summary>
    public CalendarClock Calendar { get; set; }

    /// <summary>The window or off-screen surface size in pixels.</summary>
    public Screen Screen { get; } = new();

    /// <summary>The camera the renderer draws from; the first enabled camera tagged "MainCamera".</summary>
    public Camera? MainCamera => Camera.FindMain(this);

    /// <summary>The source of input; hosts replace it (desktop, scripted, replay).</summary>
    public IInputSource InputSource { get; set; } = new ScriptedInput();

    /// <summary>Called in the render phase of every frame; a headless host leaves it empty.</summary>
    public Action<Engine>? Render { get; set; }

    /// <summary>Where frame times come from when not from the host (a recording or a replay of input).</summary>
    public IFrameTimeSource? FrameTimes { get; set; }

    public bool IsQuitting { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Scene objects made so far; with <see cref="ObjectsDestroyed"/> it tells frames that changed the world from steady ones.</summary>
    public long ObjectsCreated { get; private set; }

    public long ObjectsDestroyed { get; private set; }

    /// <summary>
    /// Rises whenever something is made or unmade: a scene object, a tween, a routine, a delayed
    /// call or a log line. A frame that leaves it unchanged is a steady frame, which should allocate nothing.
    /// </summary>
    public long Changes => ObjectsCreated + ObjectsDestroyed + Tweens.Created + Routines.Started + DelayedCalls.Scheduled + Log.LineCount;

    internal ComponentRegistry Components { get; } = new();

    /// <summary>The values of the engine-scoped statics (<see cref="EngineSlot{T}"/>); empty in a new engine.</summary>
    internal EngineStatics Statics { get; } = new();

    /// <summary>
    /// The engine whose values <see cref="EngineSlot{T}"/> reads: the one that last did work in this
    /// flow of control (was made, ran a frame, made an object, or was entered). An engine whose frame
    /// runs inside another's frame hands back to that one afterwards. It flows into awaits and
    /// threads started from here, and each test's flow has its own.
    /// </summary>
    public static Engine? Current => CurrentEngine.Value;

    /// <summary>Makes this the current engine from now on.</summary>
    public void MakeCurrent()
    {
        if (CurrentEngine.Value != this)
        {
            CurrentEngine.Value = this;
        }
    }

    /// <summary>Makes this the current engine until the scope ends; then the one before is current again.</summary>
    public EngineScope Enter() => new(this, keep: false);

    /// <summary>Forgets every engine-scoped value and stops being current; the engine runs no more frames after this.</summary>
    public void Close()
    {
        Statics.Clear();
        if (CurrentEngine.Value == this)
        {
            CurrentEngine.Value = _madeInside is { _busy: > 0 } outer ? outer : null;
        }
    }

    /// <summary>A frame's hold on <see cref="Current"/>: this engine stays current after it unless it ran inside another's frame.</summary>
    private EngineScope EnterFrame() => new(this, keep: true);

    /// <summary>The start of work that holds <see cref="Current"/> (frames and scopes count in <see cref="_busy"/>); returns the engine it was over.</summary>
    internal Engine? BeginWork()
    {
        _busy++;
        var outer = CurrentEngine.Value;
        if (outer != this)
        {
            CurrentEngine.Value = this;
        }
        return outer;
    }

    /// <summary>The end of work begun over <paramref name="outer"/>: it is current again, unless <paramref name="keep"/> and it is not itself at work.</summary>
    internal void EndWork(Engine? outer, bool keep)
    {
        _busy--;
        if (outer == this || (keep && outer is not { _busy: > 0 }))
        {
            return;
        }
        CurrentEngine.Value = outer;
    }

    internal long PhysicsStepCount { get; private set; }

    internal bool InEndOfFrame { get; private set; }

    /// <summary>Creates an object in the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        MakeCurrent();
        var scene = parent?.SceneObject.Scene ?? Scenes.Active;
        var obj = new SceneObject(this, name, scene);
        ObjectsCreated++;
        if (_constructionDepth > 0)
        {
            obj.UnderConstruction = true;
            _constructed.Add(obj);
        }
        scene.AddRoot(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
        }
        return obj;
    }

    /// <summary>Builds a new copy of <paramref name="template"/>; its components wake once the whole tree is built.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        SceneObject? root = null;
        Construct(() =>
        {
            root = CreateObject(template.Name, parent);
            template.Build(root);
            if (position is { } p)
            {
                root.Transform.Position = p;
            }
            if (rotation is { } r)
            {
                root.Transform.WorldRotation = r;
            }
        });
        return root!;
    }

    /// <summary>Marks an object (and its tree) for destruction at the end of the frame, or after a delay.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (!obj.IsAlive() || obj!.MarkedForDestroy)
        {
            return;
        }
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, Time.Time + delay));
            return;
        }
        obj.MarkedForDestroy = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component.IsAlive())
        {
            _componentDestroyQueue.Add(component!);
        }
    }

    /// <summary>Destroys at once. Prefer <see cref="Destroy(SceneObject?, float)"/>; this exists for the rare case that needs it.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (!obj.IsAlive())
        {
            return;
        }
        obj!.Transform.RemoveFromParent();
        obj.Scene.RemoveRoot(obj);
        DestroyTree(obj);
    }

    public void DestroyImmediate(Component? component)
    {
        if (component.IsAlive())
        {
            component!.DestroyNow();
            component.SceneObject.RemoveComponent(component);
        }
    }

    /// <summary>Runs <paramref name="build"/> with component wake-up held back until the outermost build ends.</summary>
    public void Construct(Action build)
    {
        _constructionDepth++;
        try
        {
            build();
        }
        finally
        {
            _constructionDepth--;
        }
        if (_constructionDepth == 0)
        {
            Wake();
        }
    }

    /// <summary>Advances the world by one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        using var current = EnterFrame();
        if (FrameTimes is { } frameTimes)
        {
            unscaledDelta = frameTimes.NextFrameTime(unscaledDelta);
        }
        Time.BeginFrame(unscaledDelta);

        // 1. Input, and the UI's pointer handling.
        Input.Poll(InputSource);
        Ui.HandlePointer();

        // 2. Physics. A component made since the last start (late in the previous frame, or in the
        // step before) sets itself up before it can meet a trigger.
        int steps = Time.PhysicsStepsDue();
        for (int s = 0; s < steps; s++)
        {
            Components.StartPending();
            Time.InPhysicsStep = true;
            Tick(Components.Physics, ComponentHooks.Physics);
            Physics.Step(Time.FixedDeltaTime);
            PhysicsStepCount++;
            Routines.ResumePhysics();
            Time.InPhysicsStep = false;
        }

        // 3. Starts.
        Components.StartPending();

        // 4. Frame ticks.
        Tick(Components.Frame, ComponentHooks.Frame);

        // 5. Routines and delayed calls.
        Routines.ResumeTimed();
        DelayedCalls.RunDue();

        // 6. Tweens.
        Tweens.Step();

        // 7. Late ticks.
        Tick(Components.LateFrame, ComponentHooks.LateFrame);
        Audio.Update();

        // 8. Render.
        Render?.Invoke(this);

        // 9. End of frame.
        InEndOfFrame = true;
        Routines.ResumeEndOfFrame();
        InEndOfFrame = false;

        // 10. Destruction, preferences, scene load.
        ProcessDestroys();
        Prefs.FlushIfDirty(Time.UnscaledTime);
        Scenes.ProcessEndOfFrame();
        if (_constructed.Count == 0)
        {
            Components.StartPending();
        }
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        using var current = Enter();
        Log.Info(paused ? "App paused" : "App resumed");
        if (paused)
        {
            Walk(Components.All, static c => c.OnAppPaused(true));
        }
        else
        {
            Walk(Components.All, static c => c.OnAppPaused(false));
        }
    }

    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }
        IsQuitting = true;
        using var current = Enter();
        Log.Info("App quitting");
        Walk(Components.All, static c => c.OnAppQuitting());
        Prefs.FlushIfDirty();
    }

    /// <summary>Destroys every object of every scene, the persistent one included, so nothing outlives the engine.</summary>
    public void DestroyAll()
    {
        using var current = Enter();
        foreach (var root in Scenes.Active.TakeRoots())
        {
            DestroyImmediate(root);
        }
        foreach (var root in Scenes.Persistent.TakeRoots())
        {
            DestroyImmediate(root);
        }
    }

    /// <summary>Logs an exception from game code; with <see cref="EngineOptions.RethrowExceptions"/> it propagates instead.</summary>
    public void ReportException(Exception e, Component? source)
    {
        string where = source is null ? "" : $" in {source.GetType().Name} on '{source.SceneObject.Name}'";
        Log.Error($"Exception{where}: {e}");
        if (Options.RethrowExceptions)
        {
            throw new GameCodeException($"Exception{where}: {e.Message}", e);
        }
    }

    /// <summary>Calls one per-frame callback on every started, running component of its list.</summary>
    private void Tick(ComponentList list, ComponentHooks hook) => Visit(list, hook, null);

    /// <summary>Calls <paramref name="call"/> on every running component of <paramref name="list"/>.</summary>
    private void Walk(ComponentList list, Action<Component> call) => Visit(list, ComponentHooks.None, call);

    /// <summary>
    /// The one walk over a component list. Per-frame ticks (no <paramref name="call"/>) reach only
    /// started components and call their hook directly rather than through a delegate, as they run
    /// for every ticking component every frame. An exception is reported and the walk goes on
    /// (unless the options ask to rethrow, when the report's own exception passes through).
    /// </summary>
    private void Visit(ComponentList list, ComponentHooks hook, Action<Component>? call)
    {
        list.BeginWalk();
        try
        {
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                var c = list[i];
                if (c is null || !c.Running || (call is null && !c.Started))
                {
                    continue;
                }
                try
                {
                    if (call is not null)
                    {
                        call(c);
                    }
                    else
                    {
                        Invoke(c, hook);
                    }
                }
                catch (GameCodeException)
                {
                    throw;
                }
                catch (Exception e)
                {
                    ReportException(e, c);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private static void Invoke(Component c, ComponentHooks hook)
    {
        switch (hook)
        {
            case ComponentHooks.Frame:
                c.OnFrame();
                break;
            case ComponentHooks.LateFrame:
                c.OnLateFrame();
                break;
            default:
                c.OnPhysics();
                break;
        }
    }

    private void Wake()
    {
        if (_constructed.Count == 0)
        {
            return;
        }
        // Waking can build and wake more objects, so each call works on its own copy; the copies
        // are reused, since a level instantiates blocks and effects all the time.
        var batch = _wakeObjects.Count > 0 ? _wakeObjects.Pop() : [];
        var components = _wakeComponents.Count > 0 ? _wakeComponents.Pop() : [];
        batch.AddRange(_constructed);
        _constructed.Clear();
        foreach (var obj in batch)
        {
            obj.UnderConstruction = false;
        }
        try
        {
            foreach (var obj in batch)
            {
                if (obj.IsDestroyed)
                {
                    continue;
                }
                components.Clear();
                components.AddRange(obj.Components);
                foreach (var c in components)
                {
                    c.RefreshRunning();
                }
            }
        }
        finally
        {
            batch.Clear();
            components.Clear();
            _wakeObjects.Push(batch);
            _wakeComponents.Push(components);
        }
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, due) = _delayedDestroys[i];
            if (Time.Time >= due - 1e-6 || !target.IsAlive())
            {
                _delayedDestroys.RemoveAt(i--);
                Destroy(target);
            }
        }
        if (_componentDestroyQueue.Count > 0)
        {
            foreach (var c in _componentDestroyQueue.ToArray())
            {
                DestroyImmediate(c);
            }
            _componentDestroyQueue.Clear();
        }
        // Destruction callbacks may destroy more; keep going until the queue is empty.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyImmediate(_destroyQueue[i]);
        }
        _destroyQueue.Clear();
    }

    private void DestroyTree(SceneObject obj)
    {
        // Children first, so a parent's destroy callback sees its children already gone.
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].SceneObject);
        }
        obj.Transform.DetachChildrenForDestroy();
        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            components[i].DestroyNow();
        }
        obj.MarkDestroyed();
        ObjectsDestroyed++;
        Physics.Forget(obj);
        Tweens.Forget(obj.Transform);
    }
}
