using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The player's column as a level sets it up.</summary>
/// <param name="MaxSize">The most blocks the column may hold.</param>
/// <param name="StartBlocks">Blocks the column starts with (1 is the start block alone).</param>
/// <param name="ForwardSpeed">Forward speed in world units per second.</param>
/// <param name="MouseMultiplier">Steering sensitivity.</param>
/// <param name="BlockColor">Colour of the column's blocks.</param>
/// <param name="JumpTime">Seconds for each half of a jump (up, then down).</param>
/// <param name="JumpHeight">The world height a jump rises to.</param>
public sealed record ColumnSettings(
    int MaxSize,
    int StartBlocks,
    float ForwardSpeed,
    float MouseMultiplier,
    Color BlockColor,
    float JumpTime,
    float JumpHeight);
