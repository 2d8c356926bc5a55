namespace Cubefold.Platform;

/// <summary>
/// A reusable tree of scene objects. The builder writes a fresh tree under the given root each time,
/// so every instance is a deep copy and references inside it point into that copy.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> _build;

    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject root) => _build(root);

    /// <summary>Writes this template's tree under <paramref name="root"/>, so a template can build on another.</summary>
    public void BuildInto(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
