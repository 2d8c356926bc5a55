using System.Numerics;

namespace Cubefold.Game;

/// <summary>A pick-up block was taken at <paramref name="Position"/>; the column now has <paramref name="Count"/> blocks.</summary>
public readonly record struct PickupTaken(Vector3 Position, int Count);
