namespace Cubefold.Platform;

/// <summary>
/// An ordered list that can be changed while it is being walked: a removal leaves a hole (found
/// through the component's own record of its place, not a search), additions land at the end.
/// Holes are closed up, keeping the order, when no walk is in progress and they make up half the
/// list, or when a walk begins, so readers skip a few nulls at most.
/// </summary>
internal sealed class ComponentList
{
    private readonly int _slot;
    private Component?[] _items = new Component?[64];
    private int _walkers;
    private int _holes;

    /// <param name="slot">Which of a component's <see cref="Component.ListPlaces"/> records its place in this list.</param>
    public ComponentList(int slot) => _slot = slot;

    /// <summary>The length of the list, holes included.</summary>
    public int Count { get; private set; }

    /// <summary>Goes up with every addition and removal, so a reader can keep what it picked out of the list until it changes.</summary>
    public int Version { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (Count == _items.Length)
        {
            if (_walkers == 0 && _holes > 0)
            {
                Compact();
            }
            if (Count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }
        c.ListPlaces[_slot] = Count;
        _items[Count++] = c;
        Version++;
    }

    public void Remove(Component c)
    {
        int i = c.ListPlaces[_slot];
        if ((uint)i >= (uint)Count || _items[i] != c)
        {
            return;
        }
        _items[i] = null;
        Version++;
        if (_walkers > 0)
        {
            _holes++;
            return;
        }
        if (i == Count - 1)
        {
            Count--;
            while (Count > 0 && _items[Count - 1] is null)
            {
                Count--;
                _holes--;
            }
            return;
        }
        if (++_holes * 2 > Count)
        {
            Compact();
        }
    }

    public void BeginWalk()
    {
        if (_walkers++ == 0 && _holes > 0)
        {
            Compact();
        }
    }

    public void EndWalk() => _walkers--;

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            if (_items[r] is { } c)
            {
                c.ListPlaces[_slot] = w;
                _items[w++] = c;
            }
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = 0;
    }
}
