namespace Cubefold.Platform;

/// <summary>
/// A list of handlers fired by a UI control. Handlers may add or remove handlers while it fires;
/// the change applies from the next firing.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener) => _changed |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Calls every handler in the order added; a handler that throws is reported through <paramref name="source"/>'s engine and the rest still run.</summary>
    public void Invoke(Component? source = null)
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }
        var handlers = _snapshot;
        for (int i = 0; i < handlers.Length; i++)
        {
            if (source is null)
            {
                handlers[i]();
                continue;
            }
            try
            {
                handlers[i]();
            }
            catch (GameCodeException)
            {
                throw;
            }
            catch (Exception e)
            {
                source.Engine.ReportException(e, source);
            }
        }
    }
}
