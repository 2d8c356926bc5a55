using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// raylib's queue of key presses, read once a frame for everyone: a key tapped and let go between
/// two frames is only in the queue, so the window's shortcuts and the game's input read the same
/// copy. A key a window shortcut took is swallowed: the game does not see it until it is let go.
/// </summary>
internal sealed class KeyPresses
{
    // raylib queues at most 16 presses a frame.
    private const int Capacity = 32;

    private readonly int[] _codes = new int[Capacity];
    private readonly bool[] _swallowed = new bool[512];
    private int _swallowedCount;

    public int Count { get; private set; }

    public int this[int index] => _codes[index];

    /// <summary>Takes this frame's presses out of raylib's queue; once a frame, before anything reads keys.</summary>
    public void Drain()
    {
        Count = 0;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (Count < Capacity)
            {
                _codes[Count++] = code;
            }
        }
        if (_swallowedCount > 0)
        {
            for (int code = 0; code < _swallowed.Length; code++)
            {
                if (_swallowed[code] && !Raylib.IsKeyDown((KeyboardKey)code))
                {
                    _swallowed[code] = false;
                    _swallowedCount--;
                }
            }
        }
    }

    /// <summary>Where <paramref name="key"/> stands in this frame's presses; -1 if it was not pressed.</summary>
    public int IndexOf(KeyboardKey key)
    {
        for (int i = 0; i < Count; i++)
        {
            if (_codes[i] == (int)key)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Keeps <paramref name="key"/> from the game until it is up again.</summary>
    public void Swallow(KeyboardKey key)
    {
        int code = (int)key;
        if (code > 0 && code < _swallowed.Length && !_swallowed[code])
        {
            _swallowed[code] = true;
            _swallowedCount++;
        }
    }

    public bool IsSwallowed(int code) => code > 0 && code < _swallowed.Length && _swallowed[code];
}
