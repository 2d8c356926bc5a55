/*
 * Clicks UI buttons by name through the pointer hand it is given, pressing in one Step and
 * releasing in the next. Reset arms the first wait; without it the countdown starts at zero and
 * the first Step searches at once.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>A moment's look, then a click on the middle of the first showing button of the given names (Start, Next, Try again, an ad's close).</summary>
public sealed class ButtonPresser
{
    private const float Retry = 2f;

    private readonly Engine _engine;
    private readonly PointerHand _hand;
    private readonly string[] _names;
    private readonly float _firstLook;
    private readonly List<UiButton> _buttons = [];
    private float _wait;

    public ButtonPresser(Engine engine, PointerHand hand, float firstLook, params string[] names)
    {
        _engine = engine;
        _hand = hand;
        _firstLook = firstLook;
        _names = names;
    }

    public void Reset() => _wait = _firstLook;

    public void Step()
    {
        if (_hand.Down)
        {
            _hand.Release();
            return;
        }
        _wait -= _engine.Time.UnscaledDeltaTime;
        if (_wait > 0f)
        {
            return;
        }
        // Set before the search, so a missing or non-interactable button also waits 2 seconds for
        // the next look.
        _wait = Retry;
        // A match in the active scene ends the search even when it is not interactable.
        var button = FindButton(_engine.Scenes.Active) ?? FindButton(_engine.Scenes.Persistent);
        if (button is not null && button.Interactable)
        {
            var rect = button.GetComponent<UiRect>();
            if (rect is not null)
            {
                _hand.PressAt(rect.ScreenRect.Center);
            }
        }
    }

    private UiButton? FindButton(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            _buttons.Clear();
            root.GetComponentsInChildren(_buttons);
            foreach (var b in _buttons)
            {
                // With several matches, the order of roots and their buttons decides, not the
                // order of the names.
                if (b.IsActiveAndEnabled && Array.IndexOf(_names, b.SceneObject.Name) >= 0)
                {
                    return b;
                }
            }
        }
        return null;
    }
}
