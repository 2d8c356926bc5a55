using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The autoplayer's one synthetic finger: where it is and whether it is down.</summary>
public sealed class PointerHand
{
    public Vector2 Position { get; private set; }

    public bool Down { get; private set; }

    public void PressAt(Vector2 at)
    {
        Position = at;
        Down = true;
    }

    public void Release() => Down = false;

    public void MoveBy(float dx) => Position += new Vector2(dx, 0f);

    public void Write(RawInput into)
    {
        into.PointerDown = Down;
        into.PointerPosition = Position;
    }
}
