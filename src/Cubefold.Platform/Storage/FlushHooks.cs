namespace Cubefold.Platform;

/// <summary>
/// Work that must reach the disk when the game stops abnormally (the preferences, the save record):
/// the crash handler runs every hook, each on its own, so one that fails does not keep the others
/// from writing.
/// </summary>
public sealed class FlushHooks
{
    private readonly List<(string Name, Action Flush)> _hooks = [];

    public int Count => _hooks.Count;

    /// <summary>Adds a hook under a name that says what it writes ("preferences"); hooks run in the order added.</summary>
    public void Add(string name, Action flush)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(flush);
        _hooks.Add((name, flush));
    }

    public bool Remove(string name) => _hooks.RemoveAll(h => h.Name == name) > 0;

    /// <summary>Runs every hook; returns one line per hook saying whether it ran through or what it threw.</summary>
    public IReadOnlyList<string> RunAll()
    {
        var results = new List<string>(_hooks.Count);
        foreach (var (name, flush) in _hooks.ToArray())
        {
            try
            {
                flush();
                results.Add($"{name}: done");
            }
            catch (Exception e)
            {
                results.Add($"{name}: failed ({e.GetType().Name}: {e.Message})");
            }
        }
        return results;
    }
}
