using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>One label of <see cref="FloatingLabels"/>: it pops in, rises and fades over its life.</summary>
internal sealed class FloatingLabel(TextLabel label)
{
    private const float PopTime = 0.12f;

    private Color _color;
    private Vector3 _start;
    private float _rise;
    private float _life;
    private float _size;
    private Transform? _follow;
    private BlockLoss _cause;
    private bool _merges;
    private int _count;

    public TextLabel Label { get; } = label;

    public float Age { get; private set; }

    public bool Busy { get; private set; }

    /// <summary>Shows <paramref name="text"/>; a label given a <paramref name="count"/> of lost blocks takes later losses of its cause.</summary>
    public void Show(string text, Color color, float size, float life, Vector3 start, float rise, Transform? follow, BlockLoss cause, int count)
    {
        Label.Text = text;
        _color = color;
        _size = size;
        _life = life;
        _start = start;
        _rise = rise;
        _follow = follow;
        _cause = cause;
        _merges = count > 0;
        _count = count;
        Age = 0f;
        Busy = true;
        Step(0f);
    }

    /// <summary>Adds a loss to this label when it shows one of the same cause, just begun, close by.</summary>
    public bool TryMerge(BlockLoss cause, int count, Vector3 at)
    {
        if (!Busy || !_merges || _cause != cause || Age > FloatingLabels.MergeTime
            || Vector3.Distance(_start, at) > FloatingLabels.MergeDistance)
        {
            return false;
        }
        _count += count;
        Label.Text = NumberTexts.Loss(_count);
        Age = MathF.Min(Age, PopTime);
        return true;
    }

    public void Step(float dt)
    {
        if (!Busy)
        {
            return;
        }
        Age += dt;
        if (Age >= _life || (_follow is not null && !_follow.SceneObject.IsAlive()))
        {
            Busy = false;
            _follow = null;
            // Emptied rather than deactivated: a label switched on again costs the engine's lists an allocation.
            Label.Text = "";
            return;
        }
        float t = Age / _life;
        float rise = _rise * (1f - ((1f - t) * (1f - t)));
        var local = _start + new Vector3(0f, rise, 0f);
        Label.Transform.Position = _follow is null ? local : _follow.Position + local;
        // Pops past its size and settles, then fades over the second half.
        float pop = Age < PopTime ? 0.6f + (0.7f * (Age / PopTime)) : 1.3f - (0.3f * MathF.Min(1f, (Age - PopTime) / PopTime));
        Label.Size = _size * pop;
        float alpha = t < 0.5f ? 1f : 1f - ((t - 0.5f) * 2f);
        Label.Color = _color.WithAlpha(alpha);
        Label.OutlineColor = TrackPalette.Ink.WithAlpha(TrackPalette.Ink.A * alpha);
    }
}
