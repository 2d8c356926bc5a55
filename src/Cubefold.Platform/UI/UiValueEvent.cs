/*
 * Calls its listeners through an array copy, so a handler may add or remove listeners without
 * disturbing the loop in progress; the change counts from the next Invoke.
 */
namespace Cubefold.Platform;

/// <summary>A list of handlers that receive a value, fired by sliders, scroll views and switches.</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>
    /// Or-assignment keeps an earlier pending change when nothing is removed here.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _changed |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value, Component? source = null)
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }
        var handlers = _snapshot;
        for (int i = 0; i < handlers.Length; i++)
        {
            // Without a source an exception reaches the caller and skips the remaining handlers;
            // with one it is reported and the loop goes on, except for GameCodeException.
            if (source is null)
            {
                handlers[i](value);
                continue;
            }
            try
            {
                handlers[i](value);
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
