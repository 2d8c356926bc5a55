namespace Cubefold.Platform.Tests.Physics;

/// <summary>Remembers every trigger entry its object hears, and can act on each one.</summary>
internal sealed class EntryRecorder : Component
{
    public List<Collider> Others { get; } = [];

    public Action<EntryRecorder, Collider>? OnEntry { get; set; }

    protected internal override void OnTriggerEntered(Collider other)
    {
        Others.Add(other);
        OnEntry?.Invoke(this, other);
    }
}
