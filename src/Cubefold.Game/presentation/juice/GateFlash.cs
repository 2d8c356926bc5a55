/*
 * Answers each passed gate with one reused pane. The subscribed handler picks the colour and
 * place, zeroes the age and shows the pane; OnLateFrame then ages it, and Place derives size and
 * opacity from that age. A gate passed mid-flash restarts the same pane.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// A passed gate flashes: a pane of its colour at the gate grows and fades in a quarter of a
/// second. One pane, reused, animated here; behind <see cref="EffectSwitches.Flashes"/>.
/// </summary>
public sealed class GateFlash : Component
{
    public const float Duration = 0.28f;
    public const float Width = 9f;
    public const float Height = 4f;

    private MeshRenderer _pane = null!;
    private Color _color;
    private Vector3 _at;
    /// <summary>
    /// Starts at Duration, which means idle, so OnLateFrame does nothing until a gate sets it to 0.
    /// </summary>
    private float _age = Duration;
    private readonly LevelEventsSubscription _events = new();

    protected override void OnCreated()
    {
        var obj = Engine.CreateObject("GateFlash", Transform);
        _pane = obj.AddComponent<MeshRenderer>();
        _pane.Material = new Material("GateFlash", Color.Clear) { Unlit = true };
        _pane.CastsShadow = false;
        _pane.Visible = false;
        _events.GatePassed = e =>
        {
            var sign = NumberTexts.GateOf(e.Sign);
            if (!EffectSwitches.Flashes || sign is null)
            {
                return;
            }
            _color = Color.Lerp(AccessiblePalette.Current.Gate(sign.Value), Color.White, 0.45f);
            _at = e.Gate + new Vector3(0f, Height / 2f, 0f);
            _age = 0f;
            _pane.Visible = true;
            // Placed at once, so the pane does not appear with the last flash's position, size and
            // faded colour.
            Place();
        };
    }

    protected override void OnEnabled() => _events.Attach(SceneObject);

    protected override void OnDisabled() => _events.Detach();

    protected override void OnLateFrame()
    {
        if (_age >= Duration)
        {
            return;
        }
        _age += Time.DeltaTime;
        if (_age >= Duration)
        {
            _pane.Visible = false;
            return;
        }
        Place();
    }

    private void Place()
    {
        float t = _age / Duration;
        float grow = 1f + (0.35f * t);
        var p = _pane.Transform;
        p.Position = _at;
        p.LocalScale = new Vector3(Width * grow, Height * grow, 0.1f);
        // The squared fade drops fastest at the start: halfway, t = 0.5 gives a growth of 1.175
        // and an opacity of 0.55 × 0.25 = 0.1375.
        _pane.Material!.Color = _color.WithAlpha(0.55f * (1f - t) * (1f - t));
    }
}
