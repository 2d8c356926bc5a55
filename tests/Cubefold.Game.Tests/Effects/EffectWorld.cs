using Cubefold.Platform;

namespace Cubefold.Game.Tests.Effects;

/// <summary>A headless host with one empty scene, and a renderer object whose components wake on demand.</summary>
internal sealed class EffectWorld : IDisposable
{
    public EffectWorld(HostOptions? options = null)
    {
        Host = new HeadlessHost(options);
        Engine.Scenes.Register(0, "t", _ => { });
        Engine.Scenes.LoadNow(0);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>An inactive object with a renderer of <paramref name="slots"/> shared materials; activate it to wake its components.</summary>
    public SceneObject CreateRendered(string name, int slots = 1)
    {
        var obj = Engine.CreateObject(name);
        obj.SetActive(false);
        var renderer = obj.AddComponent<MeshRenderer>();
        var materials = new Material[slots];
        for (int i = 0; i < slots; i++)
        {
            materials[i] = new Material($"shared{i}", Color.White);
        }
        renderer.Materials = materials;
        return obj;
    }

    public bool Warned(string fragment)
    {
        foreach (var (level, text) in Engine.Log.Lines)
        {
            if (level == LogLevel.Warning && text.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose() => Host.Dispose();
}
