using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>Plays the game during a benchmark: sets the scripted input before each frame.</summary>
internal interface IBenchDriver
{
    /// <summary>Called before frame <paramref name="frame"/> (from 0) of the run.</summary>
    void BeforeFrame(Engine engine, ScriptedInput input, int frame);
}
