using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Fits a staircase step's trigger volume and number label to the step's final size. Steps grow by
/// scaling the whole step, which would stretch its label and lift its volume with it; this undoes
/// both once the staircase has sized the step.
/// </summary>
public sealed class StepFit : Component
{
    /// <summary>How far the volume's top stays below the step's top, so only a block sunk into the step sets it off.</summary>
    public const float VolumeMargin = 0.25f;

    /// <summary>How far right of the step's middle its number lies.</summary>
    public const float LabelSideways = 3f;

    public Transform Mesh { get; set; } = null!;

    public Transform Label { get; set; } = null!;

    public BoxCollider Volume { get; set; } = null!;

    protected override void OnStarted()
    {
        float scaleY = Transform.LossyScale.Y;
        var mesh = Mesh.LocalScale;
        var center = Mesh.LocalPosition;
        float top = scaleY * mesh.Y;
        float volume = MathF.Max(top - VolumeMargin, 0.01f) / scaleY;
        Volume.Center = new Vector3(center.X, volume / 2f, center.Z);
        Volume.Size = new Vector3(mesh.X, volume, mesh.Z);
        // The number lies on the step's top, beside the middle where the blocks are left: the
        // camera looks down on the tops, while of a front face only a thin band shows above the
        // step before it.
        Label.LocalPosition = new Vector3(center.X + LabelSideways, (top + 0.02f) / scaleY, center.Z);
        Label.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Label.LocalScale = Vector3.One;
    }
}
