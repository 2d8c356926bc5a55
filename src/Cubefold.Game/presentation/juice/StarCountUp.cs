using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The win card's star count rises from +0 to the stars the level paid, one star at a time, the
/// number popping on each, from when the card shows. The texts come from <see cref="NumberTexts"/>.
/// </summary>
public sealed class StarCountUp : Component
{
    public const float StepSeconds = 0.16f;
    public const float LongestCount = 1.6f;
    public const float PopScale = 1.45f;

    private UiText? _label;
    private int _target = -1;
    private int _shown;
    private float _clock;
    private float _step;

    /// <summary>The count the card shows now, for tests.</summary>
    public int Shown => _shown;

    protected override void OnCreated() => _label = GetComponent<UiText>();

    /// <summary>The card shows: the count starts again from +0 towards the stars the win paid.</summary>
    protected override void OnEnabled()
    {
        var hub = LevelEvents.instance.IsAlive() ? LevelEvents.instance : null;
        _target = hub?.LastWin is { } win ? Math.Max(0, win.Stars) : -1;
        // Long payouts count faster, so the card never keeps the player waiting.
        _step = _target <= 0 ? StepSeconds : MathF.Min(StepSeconds, LongestCount / _target);
        _shown = 0;
        _clock = 0f;
        Show();
    }

    protected override void OnFrame()
    {
        if (_target < 0 || _label is null)
        {
            return;
        }
        var t = Transform;
        // Unscaled: an interstitial over the card freezes the game's clock, not the count.
        _clock += Time.UnscaledDeltaTime;
        if (_shown < _target && _clock >= _step)
        {
            // A fast count may owe more than one star in a frame; it keeps to its pace, not the frame's.
            while (_shown < _target && _clock >= _step)
            {
                _clock -= _step;
                _shown++;
            }
            Show();
            t.LocalScale = new Vector3(PopScale);
        }
        else
        {
            float s = t.LocalScale.X;
            if (s > 1f)
            {
                t.LocalScale = new Vector3(MathF.Max(1f, s - (Time.UnscaledDeltaTime * 4f)));
            }
        }
    }

    private void Show()
    {
        if (_label is not null && _target >= 0)
        {
            _label.Text = NumberTexts.Gain(_shown);
        }
    }
}
