using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// A hand that swipes to and fro under the start hint, below the column, on level 1 and on every
/// revived run, until the press that sets the column moving (which hides the hint). It reads the
/// hint each frame rather than being its child, so the hint's own pulse does not swing it.
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>Seconds for one swipe there and back.</summary>
    public const float Period = 1.6f;

    /// <summary>How far either side of the centre the hand travels, in canvas units.</summary>
    public const float Reach = 190f;

    /// <summary>The start hint the hand follows: shown, hidden and placed under it.</summary>
    public SceneObject hint = null!;

    /// <summary>The hand's picture.</summary>
    public UiRect hand = null!;

    /// <summary>Where the hand swings about, relative to the hint's place, in a portrait window.</summary>
    public Vector2 below = new(30f, -62f);

    /// <summary>In a wide window there is no room under the hint: the hand swings beside it.</summary>
    public Vector2 beside = new(640f, 60f);

    private float _clock;
    private int _level = -1;

    /// <summary>Whether a run shows the hand: the first level, or any run a revive gave back.</summary>
    public static bool ShowsHand(int level, int revives) => level == 1 || revives > 0;

    /// <summary>Whether the hand is up now.</summary>
    public bool Showing => hand.SceneObject.ActiveSelf;

    protected override void OnFrame()
    {
        var hub = LevelEvents.instance.IsAlive() ? LevelEvents.instance : null;
        // The number the HUD shows: a level opened directly is its own number, not the stored one.
        if (_level < 0)
        {
            // No stored level at all: nothing has been played yet, so this is the first.
            _level = Math.Max(1, ShownLevel.For(Engine.Prefs, SceneObject.Scene.BuildIndex));
        }
        bool show = hint.ActiveInHierarchy && ShowsHand(_level, hub?.Revives ?? 0);
        if (show != hand.SceneObject.ActiveSelf)
        {
            hand.SceneObject.SetActive(show);
            _clock = 0f;
        }
        if (!show)
        {
            return;
        }
        // Unscaled: the revived column waits while the game's clock may still be held.
        _clock += Time.UnscaledDeltaTime;
        float phase = _clock / Period * MathF.Tau;
        var origin = hint.GetComponent<UiRect>()?.Position ?? Vector2.Zero;
        var screen = Engine.Screen;
        var place = screen.Width > screen.Height ? beside : below;
        // A press at each end of the swipe: the hand dips and shrinks a little where it turns.
        float turn = MathF.Abs(MathF.Cos(phase));
        hand.Position = origin + place + new Vector2((place == beside ? 0.6f : 1f) * Reach * MathF.Sin(phase), -14f * turn * turn);
        hand.Transform.LocalScale = new Vector3(1f - (0.08f * turn * turn));
    }
}
