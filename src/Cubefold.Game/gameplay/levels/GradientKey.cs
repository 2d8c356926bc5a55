using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>One colour of a gradient at a position in 0..1.</summary>
public sealed record GradientKey(float At, Color Color);
