using System.Globalization;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Logs where the column is when the app quits, so a run can be checked from its log.</summary>
public sealed class ColumnReporter : Component
{
    protected override void OnAppQuitting()
    {
        var player = PlayerController.instance;
        if (!player.IsAlive())
        {
            Engine.Log.Info("Column: gone");
            return;
        }
        var position = player.Transform.Position;
        float side = player.m_Cubes.LocalPosition.X;
        Engine.Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Column: z={position.Z:0.00} x={side:0.00} blocks={player.GetBlockCount()} moving={player.m_MoveForward}"));
    }
}
