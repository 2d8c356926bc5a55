namespace Cubefold.Platform;

/// <summary>The running components, with separate lists for the per-frame callbacks.</summary>
internal sealed class ComponentRegistry
{
    private readonly Queue<Component> _pendingStart = new();

    public ComponentList All { get; } = new(0);

    public ComponentList Frame { get; } = new(1);

    public ComponentList LateFrame { get; } = new(2);

    public ComponentList Physics { get; } = new(3);

    public void Add(Component c)
    {
        All.Add(c);
        if ((c.Hooks & ComponentHooks.Frame) != 0)
        {
            Frame.Add(c);
        }
        if ((c.Hooks & ComponentHooks.LateFrame) != 0)
        {
            LateFrame.Add(c);
        }
        if ((c.Hooks & ComponentHooks.Physics) != 0)
        {
            Physics.Add(c);
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Enqueue(c);
        }
    }

    public void Remove(Component c)
    {
        All.Remove(c);
        if ((c.Hooks & ComponentHooks.Frame) != 0)
        {
            Frame.Remove(c);
        }
        if ((c.Hooks & ComponentHooks.LateFrame) != 0)
        {
            LateFrame.Remove(c);
        }
        if ((c.Hooks & ComponentHooks.Physics) != 0)
        {
            Physics.Remove(c);
        }
    }

    /// <summary>Starts every component that began running since the last call, including ones those starts create.</summary>
    public void StartPending()
    {
        while (_pendingStart.TryDequeue(out var c))
        {
            c.StartQueued = false;
            if (c.Started || !c.Running)
            {
                // A component disabled before its start is started when it next runs.
                continue;
            }
            c.Started = true;
            c.OnStarted();
        }
    }
}
