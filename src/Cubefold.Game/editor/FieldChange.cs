namespace Cubefold.Game;

/// <summary>One field of the object at <paramref name="Owner"/> (a path such as "$.objects[3]" or "$.column") set from one JSON text to another; null means the field is absent.</summary>
public sealed record FieldChange(string Owner, string Field, string? Before, string? After);
