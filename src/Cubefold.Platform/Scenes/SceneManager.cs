namespace Cubefold.Platform;

/// <summary>
/// Scenes by build index. A load replaces every loaded scene except the persistent one; it happens at
/// the end of the frame (at once, or asynchronously after an operation the caller can watch).
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _registry = [];
    private int? _requested;
    private SceneLoadOperation? _async;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene(-1, "Persistent");
        Active = new Scene(-2, "Empty");
    }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    public int SceneCount => _registry.Count;

    public event Action<Scene>? Loaded;

    public void Register(int buildIndex, string name, Action<Scene> build) => _registry[buildIndex] = (name, build);

    public bool Has(int buildIndex) => _registry.ContainsKey(buildIndex);

    public string NameOf(int buildIndex) => _registry.TryGetValue(buildIndex, out var e) ? e.Name : $"#{buildIndex}";

    /// <summary>Replaces the loaded scenes with <paramref name="buildIndex"/> at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        Require(buildIndex);
        _requested = buildIndex;
    }

    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        Require(buildIndex);
        _async = new SceneLoadOperation(buildIndex);
        return _async;
    }

    /// <summary>Builds and activates a scene right now; for hosts and tests.</summary>
    public Scene LoadNow(int buildIndex)
    {
        Require(buildIndex);
        _requested = null;
        _async = null;
        return Replace(buildIndex);
    }

    /// <summary>Moves a root object (and its tree) into the persistent scene.</summary>
    public void MakePersistent(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        if (root.Scene == Persistent)
        {
            return;
        }
        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    internal void ProcessEndOfFrame()
    {
        if (_requested is int index)
        {
            _requested = null;
            _async = null;
            Replace(index);
            return;
        }
        if (_async is { } op)
        {
            op.FramesLeft--;
            op.Progress = 0.9f * (1f - (op.FramesLeft / (float)SceneLoadOperation.Frames));
            if (op.FramesLeft <= 0)
            {
                _async = null;
                Replace(op.BuildIndex);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
    }

    private void Require(int buildIndex)
    {
        if (!_registry.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}.");
        }
    }

    private Scene Replace(int buildIndex)
    {
        var old = Active;
        foreach (var root in old.TakeRoots())
        {
            _engine.DestroyImmediate(root);
        }
        old.IsLoaded = false;
        var (name, build) = _registry[buildIndex];
        var scene = new Scene(buildIndex, name);
        Active = scene;
        _engine.Log.Info($"Scene loaded: {name} (#{buildIndex})");
        _engine.Construct(() => build(scene));
        Loaded?.Invoke(scene);
        return scene;
    }
}
