namespace Cubefold.Game;

/// <summary>What a press of Save did, and the line the editor shows for it.</summary>
/// <param name="Written">The file was written.</param>
public sealed record SaveOutcome(bool Written, string Message);
