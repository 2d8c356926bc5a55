using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Grows the column to a set number of blocks on the first frame, once it is set up, then removes itself.</summary>
public sealed class ColumnGrower : Component
{
    public int Blocks { get; set; } = 1;

    protected override void OnFrame()
    {
        var player = PlayerController.instance;
        if (player.IsAlive())
        {
            player.SizeUpRv(Blocks - player.GetBlockCount());
        }
        Engine.Destroy(this);
    }
}
