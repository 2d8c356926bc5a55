using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>Holds the pointer down in the lower part of the screen and sweeps it side to side every two seconds.</summary>
internal sealed class SweepDriver : IBenchDriver
{
    private const int Period = 120;

    public void BeforeFrame(Engine engine, ScriptedInput input, int frame)
    {
        float width = engine.Screen.Width;
        float phase = (frame % Period) / (float)Period;
        float x = width * (0.3f + (0.4f * MathF.Abs((phase * 2f) - 1f)));
        input.PointerPosition = new Vector2(x, engine.Screen.Height * 0.75f);
        input.PointerDown = true;
    }
}
