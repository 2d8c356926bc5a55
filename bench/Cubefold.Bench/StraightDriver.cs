using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>Holds the pointer down at the middle of the screen, so the column runs straight ahead.</summary>
internal sealed class StraightDriver : IBenchDriver
{
    public void BeforeFrame(Engine engine, ScriptedInput input, int frame)
    {
        input.PointerPosition = new Vector2(engine.Screen.Width / 2f, engine.Screen.Height * 0.75f);
        input.PointerDown = true;
    }
}
