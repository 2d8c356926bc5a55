/*
 * Spawns star effects for two occasions. OnStarted plays the earning flight into the counter when
 * the save record asks for it. PlayDiamondSpendAnim starts a flight at the counter, ends it at the
 * given target and then runs the caller's action through AnimComplete. The action also runs when
 * no flight can be shown, so a purchase waiting on it still goes ahead.
 */
using Cubefold.Game;
using Cubefold.Platform;

namespace Zendrel.MainMenu;

public delegate void AnimCallBack();

/// <summary>Flies star icons: from the star counter to a bought task's button, or into the counter after a win.</summary>
public sealed class DiamondSpawner : Component
{
    public const float SpendScale = 1.6f;
    public const float EarnScale = 1.2f;

    private static readonly EngineSlot<DiamondSpawner?> InstanceSlot = new();
    public static DiamondSpawner? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public UiRect? DiamondTarget;
    public ObjectTemplate? UIDiamondFxPrefab;
    public AnimCallBack? animFinnishCallback;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnStarted()
    {
        var record = SaveLoadSystem.instance;
        if (record is null || !record.ShowDiamondErnAnim || UIDiamondFxPrefab is null)
        {
            return;
        }
        // Cleared and saved before the flight starts, so one win is shown once even if the menu is
        // left midway. With no effect template the method returns earlier and the request stays in
        // the record.
        record.ShowDiamondErnAnim = false;
        SaveLoadSystem.Save();
        var fx = Spawn();
        fx.TargetTransform = DiamondTarget;
        fx.Animate(EarnScale, null);
    }

    public void PlayDiamondSpendAnim(AnimCallBack action, UiRect? target)
    {
        animFinnishCallback = action;
        if (UIDiamondFxPrefab is null || DiamondTarget is null)
        {
            // Nothing to fly or nowhere to start from: the action runs at once, inside this call.
            AnimComplete();
            return;
        }
        var fx = Spawn();
        // The effect is a child of this object, so the counter's centre is first converted to this
        // rectangle's coordinates.
        fx.Rect.Position = UiPoint.CenterIn(Rect, DiamondTarget);
        fx.TargetTransform = target;
        fx.Animate(SpendScale, AnimComplete);
    }

    public void AnimComplete() => animFinnishCallback?.Invoke();

    private UiRect Rect => GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    private UIDiamondFx Spawn() => Engine.Instantiate(UIDiamondFxPrefab!, Transform).GetComponent<UIDiamondFx>()!;
}
