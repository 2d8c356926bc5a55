namespace Cubefold.Platform;

/// <summary>
/// Hands one started pair to both sides. A trigger's own object hears about the collider that
/// entered it; the entering side is heard on its body's object (or its own object without a body).
/// When both are triggers, each side is heard once on its entering-side receiver. Callbacks may
/// change the world; an entry is skipped once either collider has left it.
/// </summary>
internal sealed class TriggerDelivery
{
    private readonly Engine _engine;
    private readonly List<Component> _receivers = new(16);

    public TriggerDelivery(Engine engine) => _engine = engine;

    public void Deliver(Collider a, Collider b)
    {
        if (a.IsTrigger && b.IsTrigger)
        {
            Send(a.EntryReceiver, b, a);
            Send(b.EntryReceiver, a, b);
        }
        else if (a.IsTrigger)
        {
            Send(a.SceneObject, b, a);
            Send(b.EntryReceiver, a, b);
        }
        else
        {
            Send(b.SceneObject, a, b);
            Send(a.EntryReceiver, b, a);
        }
    }

    /// <summary>Calls every running component of <paramref name="receiver"/> with <paramref name="other"/>.</summary>
    private void Send(SceneObject receiver, Collider other, Collider own)
    {
        if (!Live(other, own) || receiver.IsDestroyed)
        {
            return;
        }
        _receivers.Clear();
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            _receivers.Add(components[i]);
        }
        for (int i = 0; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (!c.Running || c.IsDestroyed)
            {
                continue;
            }
            if (!Live(other, own))
            {
                break;
            }
            try
            {
                c.OnTriggerEntered(other);
            }
            catch (GameCodeException)
            {
                throw;
            }
            catch (Exception e)
            {
                _engine.ReportException(e, c);
            }
        }
        _receivers.Clear();
    }

    private static bool Live(Collider a, Collider b) =>
        a.InWorld && b.InWorld && a.IsActiveAndEnabled && b.IsActiveAndEnabled;
}
