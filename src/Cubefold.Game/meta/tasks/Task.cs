using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

namespace Zendrel.Tasks;

/// <summary>
/// One decoration of a background, bought with stars. Hidden until revealed: at once when the
/// record marks it done, with an animation when bought or replayed. It counts as done only when
/// its reveal has ended.
/// </summary>
public sealed class Task : Component
{
    public const float RevealSeconds = 0.5f;

    private bool _completed;

    public int price = 1;

    /// <summary>The task's own reveal animation; found on its object at the first animated reveal when not set.</summary>
    public AnimationController? animator;

    public TaskGroup? myGroup;

    public bool Completed
    {
        get => _completed;
        set => _completed = value;
    }

    /// <summary>Shown by a reveal that has not ended yet: on show, but not done.</summary>
    public bool IsRevealing { get; private set; }

    /// <summary>The buy button's title: task objects carry player-facing names.</summary>
    public string explanation => SceneObject.Name;

    public void RevealWithOutAnimation()
    {
        if (animator.IsAlive())
        {
            animator!.Enabled = false;
        }
        SceneObject.SetActive(true);
    }

    public void RevealWithAnimation()
    {
        IsRevealing = true;
        SceneObject.SetActive(true);
        if (!animator.IsAlive())
        {
            animator = GetComponent<AnimationController>();
        }
        if (animator.IsAlive())
        {
            animator!.Enabled = true;
        }
        else
        {
            var authored = Transform.LocalScale;
            Transform.LocalScale = Vector3.Zero;
            Engine.Tweens.Scale(Transform, authored, RevealSeconds).SetEase(Ease.OutBounce).OnComplete(() => RevealAnimFinished(0f));
        }
        MetaGameCalls.PlayRevealSound();
    }

    /// <summary>The end of a reveal: the scale tween passes 0, a task's own animation the delay it needs.</summary>
    public void RevealAnimFinished(float delay) => Invoke(RevealAnimFinishedDelay, delay);

    public void RevealAnimFinishedDelay()
    {
        IsRevealing = false;
        Completed = true;
        myGroup?.TaskAnimFinished(this);
    }

    public void SetGroup(TaskGroup group) => myGroup = group;
}
