using System.Globalization;
using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// A caption and a whole number of seconds up to 999 drawn from ten ready labels per digit, so
/// counting down switches labels on and off and never builds a text while an ad is on screen
/// (the labels' own switch, which, unlike activating their objects, allocates nothing).
/// </summary>
internal sealed class CountdownDigits
{
    private const int Places = 3;
    private const float DigitWidth = 40f;
    private const float Gap = 22f;

    /// <summary>Where the caption ends, right of the middle, so a short caption and its number sit about centred.</summary>
    private const float CaptionEnd = 100f;

    private readonly UiText _caption;
    private readonly SceneObject _number;
    private readonly UiText[,] _digits = new UiText[Places, 10];
    private readonly int[] _shown = [-1, -1, -1];

    public CountdownDigits(Transform parent, Vector2 anchor, Vector2 position, float fontSize, Color color, Color shadow)
    {
        var rect = UiFactory.Rect(parent, "Countdown", anchor, position, new Vector2(860f, fontSize * 1.6f));
        _caption = UiFactory.Text(rect.Transform, "", UiAnchor.Center, new(CaptionEnd, 0f), new(620f, fontSize * 1.6f), fontSize, color, TextAlignment.Right);
        _caption.Rect.Pivot = UiAnchor.Right;
        _caption.ShadowColor = shadow;
        _number = rect.SceneObject.Engine.CreateObject("Number", rect.Transform);
        _number.AddComponent<UiRect>().Stretch();
        for (int place = 0; place < Places; place++)
        {
            for (int d = 0; d < 10; d++)
            {
                var digit = UiFactory.Text(_number.Transform, d.ToString(CultureInfo.InvariantCulture), UiAnchor.Center, new(CaptionEnd + Gap + (place * DigitWidth) + (DigitWidth * 0.5f), 0f), new(DigitWidth * 1.2f, fontSize * 1.6f), fontSize, color);
                digit.ShadowColor = shadow;
                digit.RichText = false;
                digit.Enabled = false;
                _digits[place, d] = digit;
            }
        }
    }

    /// <summary>The caption and the number shown (for tests and logs).</summary>
    public string Text => _number.ActiveSelf ? _caption.Text + " " + Value.ToString(CultureInfo.InvariantCulture) : _caption.Text;

    public int Value { get; private set; } = -1;

    /// <summary>A caption alone, without a number.</summary>
    public void ShowCaption(string caption)
    {
        _caption.Text = caption;
        _caption.Rect.Pivot = UiAnchor.Center;
        _caption.Rect.Position = Vector2.Zero;
        _caption.Alignment = TextAlignment.Center;
        _number.SetActive(false);
        Value = -1;
    }

    /// <summary>A caption followed by <paramref name="seconds"/>; only the digits that change switch.</summary>
    public void Show(string caption, int seconds)
    {
        if (!ReferenceEquals(_caption.Text, caption) || !_number.ActiveSelf)
        {
            _caption.Text = caption;
            _caption.Rect.Pivot = UiAnchor.Right;
            _caption.Rect.Position = new Vector2(CaptionEnd, 0f);
            _caption.Alignment = TextAlignment.Right;
            _number.SetActive(true);
            Value = -1;
        }
        seconds = Math.Clamp(seconds, 0, 999);
        if (seconds == Value)
        {
            return;
        }
        Value = seconds;
        int count = seconds >= 100 ? 3 : seconds >= 10 ? 2 : 1;
        int divisor = count == 3 ? 100 : count == 2 ? 10 : 1;
        for (int slot = 0; slot < Places; slot++)
        {
            int want = -1;
            if (slot < count)
            {
                want = seconds / divisor % 10;
                divisor /= 10;
            }
            if (want == _shown[slot])
            {
                continue;
            }
            if (_shown[slot] >= 0)
            {
                _digits[slot, _shown[slot]].Enabled = false;
            }
            if (want >= 0)
            {
                _digits[slot, want].Enabled = true;
            }
            _shown[slot] = want;
        }
    }
}
