namespace Cubefold.Game;

/// <summary>One field of one track object set from one JSON text to another; null means the field is absent.</summary>
public sealed record FieldChange(int ObjectIndex, string Field, string? Before, string? After);
