using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The card behind the sound and vibration switches: shown while they are open, growing and
/// shrinking with the first switch, so the switches never float bare over the track.
/// </summary>
public sealed class SwitchPanel : Component
{
    public UiImage image = null!;
    public Transform follow = null!;
    public Color color;

    protected override void OnLateFrame()
    {
        float share = follow.IsAlive() && follow.SceneObject.ActiveInHierarchy ? Math.Clamp(follow.LocalScale.X, 0f, 1f) : 0f;
        image.Color = color.WithAlpha(color.A * share);
        image.RaycastTarget = share > 0.5f;
    }
}
