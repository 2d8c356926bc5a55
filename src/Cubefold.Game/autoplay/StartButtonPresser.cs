/*
 * Waits on unscaled time, then searches the active scene for the start button and presses the
 * pointer at its centre. Step is meant to be called repeatedly, since a press made in one call is
 * released by a later one. Reset arms the shorter first wait.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>On the start screen: a moment's look, then a click on the middle of the start button.</summary>
public sealed class StartButtonPresser
{
    public const string ButtonName = "StartButton";

    private const float FirstLook = 0.5f;
    private const float Retry = 2f;

    private readonly Engine _engine;
    private readonly PointerHand _hand;
    private float _wait;

    public StartButtonPresser(Engine engine, PointerHand hand)
    {
        _engine = engine;
        _hand = hand;
    }

    public void Reset() => _wait = FirstLook;

    public void Step()
    {
        // Releasing takes a whole call, and the wait does not count down during it.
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
        // Rearmed before the search, so a missing or non-interactable button is also tried again
        // only after the full retry wait.
        _wait = Retry;
        var button = FindButton(_engine.Scenes.Active);
        if (button is not null && button.Interactable)
        {
            var rect = button.GetComponent<UiRect>();
            if (rect is not null)
            {
                _hand.PressAt(rect.ScreenRect.Center);
            }
        }
    }

    private static UiButton? FindButton(Scene scene)
    {
        var buttons = new List<UiButton>();
        foreach (var root in scene.Roots)
        {
            buttons.Clear();
            root.GetComponentsInChildren(buttons);
            foreach (var b in buttons)
            {
                if (b.SceneObject.Name == ButtonName)
                {
                    return b;
                }
            }
        }
        return null;
    }
}
