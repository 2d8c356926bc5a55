/*
 * Keeps the list of a scene's root objects, which SceneObject.OnParentChanged updates through
 * RootsChanged and SceneManager empties through TakeRoots when a load replaces the scene.
 */
namespace Cubefold.Platform;

/// <summary>A loaded scene: its root objects. The persistent scene (build index -1) survives loads.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject? FindRoot(string name)
    {
        foreach (var r in _roots)
        {
            if (r.Name == name && !r.IsDestroyed)
            {
                return r;
            }
        }
        return null;
    }

    /// <summary>
    /// Compares the object's present state with the list, so a repeated call changes nothing and
    /// cannot list a root twice.
    /// </summary>
    internal void RootsChanged(SceneObject obj)
    {
        bool isRoot = obj.Transform.Parent is null && !obj.IsDestroyed;
        bool listed = _roots.Contains(obj);
        if (isRoot && !listed)
        {
            _roots.Add(obj);
        }
        else if (!isRoot && listed)
        {
            _roots.Remove(obj);
        }
    }

    /// <summary>
    /// Does no duplicate check; MakePersistent first returns early if the root is already in the
    /// target scene.
    /// </summary>
    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal List<SceneObject> TakeRoots()
    {
        // The caller destroys objects while looping, so it gets a copy that later root changes
        // cannot disturb.
        var copy = new List<SceneObject>(_roots);
        _roots.Clear();
        return copy;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
