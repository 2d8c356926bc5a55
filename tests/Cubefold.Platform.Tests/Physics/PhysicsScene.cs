using System.Numerics;

namespace Cubefold.Platform.Tests.Physics;

/// <summary>A headless engine whose every frame is exactly one physics step, with builders for boxes.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene() =>
        Host = new HeadlessHost(new HostOptions { FrameTime = Step, LogToConsole = false, RethrowExceptions = true });

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PhysicsWorld World => Engine.Physics;

    /// <summary>A unit box (or <paramref name="size"/>) with a recorder on its object.</summary>
    public BoxCollider Box(string name, Vector3 position, bool trigger = false, Vector3? size = null, Transform? parent = null)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<EntryRecorder>();
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Size = size ?? Vector3.One;
        return box;
    }

    /// <summary>An object carrying a kinematic body and a recorder, for colliders to hang under.</summary>
    public SceneObject Body(string name, Vector3 position, bool kinematic = true)
    {
        var obj = Engine.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<EntryRecorder>();
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        return obj;
    }

    public static List<Collider> Entries(SceneObject obj) => obj.GetComponent<EntryRecorder>()!.Others;

    public static List<Collider> Entries(Component c) => Entries(c.SceneObject);

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose() => Host.Dispose();
}
