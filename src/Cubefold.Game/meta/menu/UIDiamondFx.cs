/*
 * Chains three tweens through their completion callbacks, from Animate to Fly to Shrink to
 * Arrived, so one Animate call runs the whole sequence. TargetTransform has to be set before the
 * swelling ends, because Fly reads it only then. The object destroys itself at the end.
 */
using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

namespace Zendrel.MainMenu;

public delegate void AnimEndCallback();

/// <summary>A star icon's flight: it swells, flies to its target, shrinks away and reports its arrival.</summary>
public sealed class UIDiamondFx : Component
{
    public const float GrowSeconds = 0.35f;
    public const float FlySeconds = 0.5f;
    public const float ShrinkSeconds = 0.25f;

    public UiRect? TargetTransform;
    public AnimEndCallback? animFinnishCallback;

    public UiRect Rect => GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    public void Animate(float starScale, AnimEndCallback? action)
    {
        if (action is not null)
        {
            animFinnishCallback = action;
        }
        Engine.Tweens.Scale(Transform, Vector3.One * starScale, GrowSeconds).OnComplete(Fly);
    }

    private void Fly()
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<UiRect>();
        // With no parent rectangle or live target the flight is skipped, but Shrink still leads to
        // Arrived, so the caller's callback is not lost.
        if (parent is null || !TargetTransform.IsAlive())
        {
            Shrink();
            return;
        }
        // Both ends are taken once here; a target that moves during the flight is not followed.
        var from = Rect.Position;
        var to = UiPoint.CenterIn(parent, TargetTransform!);
        Engine.Tweens.Float(0f, 1f, FlySeconds, t => Rect.Position = Vector2.Lerp(from, to, t)).SetTarget(this).OnComplete(Shrink);
    }

    private void Shrink() => Engine.Tweens.Scale(Transform, Vector3.Zero, ShrinkSeconds).OnComplete(Arrived);

    private void Arrived()
    {
        animFinnishCallback?.Invoke();
        Engine.Destroy(SceneObject);
    }
}
