namespace Cubefold.Game;

/// <summary>A place where the autoplayed column lost blocks, and how many.</summary>
public readonly record struct TraceLoss(float X, float Z, int Lost);
