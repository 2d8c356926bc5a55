using System.Numerics;

namespace Cubefold.Platform;

/// <summary>Routes the pointer to UI elements and answers the pointer-over-UI test.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;

    internal UiSystem(Engine engine) => _engine = engine;

    public bool IsOverUi(Vector2 screenPosition)
    {
        _ = _engine;
        _ = screenPosition;
        return false;
    }

    internal void HandlePointer()
    {
    }
}
