namespace Cubefold.Platform;

/// <summary>
/// An ordered list that can be changed while it is being walked: removals leave a hole that is
/// compacted when no walk is in progress, additions land at the end.
/// </summary>
internal sealed class ComponentList
{
    private Component?[] _items = new Component?[64];
    private int _walkers;
    private bool _holes;

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++] = c;
    }

    public void Remove(Component c)
    {
        int i = Array.IndexOf(_items, c, 0, Count);
        if (i < 0)
        {
            return;
        }
        if (_walkers > 0)
        {
            _items[i] = null;
            _holes = true;
            return;
        }
        Array.Copy(_items, i + 1, _items, i, Count - i - 1);
        _items[--Count] = null;
    }

    public void BeginWalk() => _walkers++;

    public void EndWalk()
    {
        if (--_walkers == 0 && _holes)
        {
            Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            if (_items[r] is { } c)
            {
                _items[w++] = c;
            }
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = false;
    }
}
