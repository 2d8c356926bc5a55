using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// Input for tests and autoplay: set the pointer and keys directly, or queue per-frame steps that
/// are consumed one per frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<ScriptedInput>> _steps = new();

    public bool PointerDown { get; set; }

    public Vector2 PointerPosition { get; set; }

    /// <summary>Reports one press and release within the next frame (set by <see cref="Tap"/>; cleared once polled).</summary>
    public bool PointerTapped { get; set; }

    /// <summary>Wheel notches for the next poll only.</summary>
    public float Wheel { get; set; }

    public HashSet<Key> KeysDown { get; } = [];

    public HashSet<GamepadButton> GamepadButtonsDown { get; } = [];

    public Vector2 GamepadLeftStick { get; set; }

    public List<Touch> Touches { get; } = [];

    public int QueuedSteps => _steps.Count;

    /// <summary>Queues a change applied at the start of one future frame (one step per frame).</summary>
    public ScriptedInput Then(Action<ScriptedInput> step)
    {
        _steps.Enqueue(step);
        return this;
    }

    /// <summary>Queues a press at <paramref name="from"/>, a drag to <paramref name="to"/> over <paramref name="frames"/> frames, and a release.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames)
    {
        Then(s =>
        {
            s.PointerPosition = from;
            s.PointerDown = true;
        });
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Then(s => s.PointerPosition = p);
        }
        return Then(s => s.PointerDown = false);
    }

    /// <summary>Queues a press and release at one point (a click).</summary>
    public ScriptedInput Click(Vector2 at) => Then(s =>
    {
        s.PointerPosition = at;
        s.PointerDown = true;
    }).Then(s => s.PointerDown = false);

    /// <summary>Queues a press and its release within one frame at one point, as a quick touchpad tap gives.</summary>
    public ScriptedInput Tap(Vector2 at) => Then(s =>
    {
        s.PointerPosition = at;
        s.PointerTapped = true;
    });

    public ScriptedInput TapKey(Key key) => Then(s => s.KeysDown.Add(key)).Then(s => s.KeysDown.Remove(key));

    public ScriptedInput TapGamepadButton(GamepadButton button) =>
        Then(s => s.GamepadButtonsDown.Add(button)).Then(s => s.GamepadButtonsDown.Remove(button));

    public void Poll(RawInput into)
    {
        if (_steps.TryDequeue(out var step))
        {
            step(this);
        }
        into.PointerDown = PointerDown;
        into.PointerTapped = PointerTapped;
        PointerTapped = false;
        into.PointerPosition = PointerPosition;
        into.Wheel = Wheel;
        Wheel = 0f;
        Array.Clear(into.KeysDown);
        foreach (var k in KeysDown)
        {
            into.KeysDown[(int)k] = true;
        }
        Array.Clear(into.GamepadButtonsDown);
        foreach (var b in GamepadButtonsDown)
        {
            into.GamepadButtonsDown[(int)b] = true;
        }
        into.GamepadLeftStick = GamepadLeftStick;
        into.Touches.AddRange(Touches);
    }
}
