using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The run's words of praise in the HUD: "Great!" and "Amazing!" for a gate that multiplies the
/// column, "New best!" the first time in a run the column outgrows the tallest the player ever
/// had. Paced by <see cref="CalloutPacer"/>; each word is a label made and translated once, so a
/// callout only shows and animates one. The best is stored when the level ends.
/// </summary>
public sealed class RunCallouts : Component
{
    /// <summary>The tallest column the player has had, in any level.</summary>
    public const string BestTowerKey = "BestTower";

    public const float PopTime = 0.18f;
    public const float HoldTime = 0.8f;
    public const float FadeTime = 0.3f;

    /// <summary>The word labels, by <see cref="Callout"/> (Great, Amazing, NewBest).</summary>
    public UiText[] labels = [];

    /// <summary>The labels' shadow opacity at full view, as their template made them.</summary>
    public float shadowAlpha = 1f;

    private readonly CalloutPacer _pacer = new();
    private UiText? _showing;
    private float _age;
    private int _best;
    private int _peak;
    private bool _toldBest;
    private readonly LevelEventsSubscription _events = new();

    /// <summary>The word shown now, if any, for tests.</summary>
    public Callout? Shown { get; private set; }

    protected override void OnCreated()
    {
        _events.GatePassed = OnGate;
        _events.PickupTaken = e => Grew(e.Count);
        _events.Failed = StoreBest;
        _events.Won = _ => StoreBest();
        _events.Revived = () => _toldBest = _peak > _best;
    }

    protected override void OnStarted()
    {
        _best = Engine.Prefs.GetInt(BestTowerKey);
        // Hidden by their alpha, not deactivated: switching a label on again costs the engine's lists an allocation.
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i].Color = labels[i].Color.WithAlpha(0f);
            labels[i].ShadowColor = labels[i].ShadowColor.WithAlpha(0f);
            labels[i].SceneObject.SetActive(true);
        }
    }

    protected override void OnEnabled() => _events.Attach(SceneObject);

    protected override void OnDisabled() => _events.Detach();

    private void OnGate(GatePassed e)
    {
        var column = PlayerController.instance;
        int max = column.IsAlive() ? column!.m_MaxSize : int.MaxValue;
        var word = CalloutRules.ForGate(e, max);
        if (Grew(e.After))
        {
            return;
        }
        if (word == Callout.Max)
        {
            // The column shows its own "MAX"; another word now would talk over it.
            _pacer.Note(Time.Time);
        }
        else if (word is { } w)
        {
            Say(w);
        }
    }

    /// <summary>Follows the column's height; true when that told a new best.</summary>
    private bool Grew(int count)
    {
        _peak = Math.Max(_peak, count);
        if (_toldBest || !CalloutRules.BeatsBest(count, _best))
        {
            return false;
        }
        _toldBest = true;
        return Say(Callout.NewBest);
    }

    private bool Say(Callout word)
    {
        if (!EffectSwitches.Callouts || (int)word >= labels.Length || !_pacer.TryTake(Time.Time))
        {
            return false;
        }
        if (_showing is not null)
        {
            Fade(_showing, 0f);
        }
        _showing = labels[(int)word];
        Shown = word;
        _age = 0f;
        Animate();
        return true;
    }

    private void StoreBest()
    {
        if (_peak > Engine.Prefs.GetInt(BestTowerKey))
        {
            Engine.Prefs.SetInt(BestTowerKey, _peak);
        }
    }

    protected override void OnFrame()
    {
        if (_showing is null)
        {
            return;
        }
        _age += Time.DeltaTime;
        if (_age >= PopTime + HoldTime + FadeTime)
        {
            Fade(_showing, 0f);
            _showing = null;
            Shown = null;
            return;
        }
        Animate();
    }

    private void Animate()
    {
        var label = _showing!;
        float scale = _age < PopTime ? 0.5f + (0.7f * (_age / PopTime)) : MathF.Max(1f, 1.2f - ((_age - PopTime) * 1.5f));
        label.Transform.LocalScale = new Vector3(scale);
        float fade = _age - PopTime - HoldTime;
        Fade(label, fade <= 0f ? 1f : 1f - (fade / FadeTime));
    }

    private void Fade(UiText label, float alpha)
    {
        label.Color = label.Color.WithAlpha(alpha);
        label.ShadowColor = label.ShadowColor.WithAlpha(shadowAlpha * alpha);
    }
}
