using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// "MAX" rising and fading over the column when a gate would have given it more blocks than it can
/// hold, so a gate that adds nothing does not look broken.
/// </summary>
public sealed class MaxCue : Component
{
    public const string Text = "MAX";
    public const float Duration = 0.9f;
    public const float Rise = 1.5f;

    /// <summary>The cue's label, hidden between cues.</summary>
    public TextLabel label = null!;

    /// <summary>The count label the cue rises from; it shares the cue's parent.</summary>
    public Transform over = null!;

    /// <summary>How far above the count label the cue starts.</summary>
    public float above;

    public Color color = Color.White;

    private readonly LevelEventsSubscription _events = new();

    protected override void OnCreated() => _events.Overfilled = column =>
    {
        // Only the column this cue rises over.
        if (column == SceneObject)
        {
            Show();
        }
    };

    protected override void OnEnabled() => _events.Attach(SceneObject);

    protected override void OnDisabled() => _events.Detach();

    /// <summary>Shows the cue from the start, cutting short one that is still running.</summary>
    public void Show()
    {
        var t = label.Transform;
        var start = over.LocalPosition + new Vector3(0f, above, 0f);
        Engine.Tweens.Kill(t);
        Engine.Tweens.Kill(label);
        label.Text = Text;
        label.Color = color;
        label.SceneObject.SetActive(true);
        t.LocalPosition = start;
        t.LocalScale = new Vector3(0.6f);
        Engine.Tweens.Scale(t, Vector3.One, 0.25f).SetEase(Ease.OutBack);
        Engine.Tweens.LocalMove(t, start + new Vector3(0f, Rise, 0f), Duration).SetEase(Ease.OutQuad)
            .OnComplete(() => label.SceneObject.SetActive(false));
        var outline = label.OutlineColor.WithAlpha(1f);
        label.OutlineColor = outline;
        Engine.Tweens.Float(1f, 0f, Duration * 0.5f, a =>
        {
            // The outline fades with the letters, or it would linger as a dark ghost of them.
            label.Color = color.WithAlpha(a);
            label.OutlineColor = outline.WithAlpha(a);
        }).SetDelay(Duration * 0.5f).SetTarget(label);
    }
}
