namespace Cubefold.Platform;

/// <summary>Fills one frame of raw input: the desktop window, a script, or a replay.</summary>
public interface IInputSource
{
    void Poll(RawInput into);
}
