using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Developer shortcuts on the test track: Up arrow adds a block to the column, Down arrow removes
/// its last block the way a gate does (shrunk away, count label on the next frame).
/// </summary>
public sealed class ColumnDeveloperKeys : Component
{
    protected override void OnFrame()
    {
        var player = PlayerController.instance;
        if (!player.IsAlive())
        {
            return;
        }
        if (Input.IsKeyPressed(Key.Up))
        {
            player.Add();
        }
        if (Input.IsKeyPressed(Key.Down) && player.m_Blocks.Count > 0)
        {
            player.RemoveBlock(player.m_Blocks[^1], true, false);
        }
    }
}
