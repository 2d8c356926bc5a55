namespace Cubefold.Platform;

/// <summary>Game code failed while the engine was told to rethrow (tests).</summary>
public sealed class GameCodeException(string message, Exception inner) : Exception(message, inner);
