namespace Cubefold.Game;

/// <summary>Where the column stood at one moment of an autoplayed run, and how many blocks it held.</summary>
public readonly record struct TracePoint(float X, float Z, int Blocks);
