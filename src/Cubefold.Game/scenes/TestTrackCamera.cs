using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Keeps the camera at a fixed offset from its target, looking a little ahead of it.</summary>
public sealed class TestTrackCamera : Component
{
    public Transform? Target { get; set; }

    public Vector3 Offset { get; set; } = new(0f, 9f, -10f);

    /// <summary>Where the camera looks, relative to the target.</summary>
    public Vector3 LookAhead { get; set; } = new(0f, 0f, 6f);

    protected override void OnStarted() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (!Target.IsAlive())
        {
            return;
        }
        var p = Target!.Position;
        Transform.Position = p + Offset;
        Transform.LookAt(p + LookAhead);
    }
}
