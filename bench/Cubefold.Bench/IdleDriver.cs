using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>Touches nothing: the scene runs on its own.</summary>
internal sealed class IdleDriver : IBenchDriver
{
    public void BeforeFrame(Engine engine, ScriptedInput input, int frame)
    {
    }
}
