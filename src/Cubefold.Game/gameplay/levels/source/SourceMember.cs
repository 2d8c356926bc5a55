namespace Cubefold.Game;

/// <summary>A named member of a JSON object.</summary>
internal sealed record SourceMember(string Name, SourceNode Value);
