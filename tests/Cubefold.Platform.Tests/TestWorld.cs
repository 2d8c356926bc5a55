/*
 * Wraps a HeadlessHost for a test: scene 0, built by the given delegate if there is one, is loaded
 * at once, so an active scene exists before the first frame, and an empty scene 1 is ready as a
 * load target.
 */
namespace Cubefold.Platform.Tests;

/// <summary>A headless host with one empty scene loaded, for engine tests.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(Action<Scene>? build = null)
    {
        // Must come first, because Engine is read through Host.
        Host = new HeadlessHost();
        Engine.Scenes.Register(0, "Test", build ?? (_ => { }));
        Engine.Scenes.Register(1, "Other", _ => { });
        Engine.Scenes.LoadNow(0);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public SceneObject Create(string name = "obj", Transform? parent = null) => Engine.CreateObject(name, parent);

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose() => Host.Dispose();
}
