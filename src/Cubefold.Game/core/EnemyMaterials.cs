using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The enemy's colours: red blocks, a lighter face plate, dark legs and features.</summary>
internal static class EnemyMaterials
{
    public static readonly Color BlockColor = new(0.86f, 0.1f, 0.12f);

    public static readonly Material Block = new("EnemyBlock", BlockColor);

    public static readonly Material FacePlate = new("EnemyFacePlate", new Color(1f, 0.42f, 0.38f));

    public static readonly Material Legs = new("EnemyLegs", new Color(0.45f, 0.03f, 0.05f));

    public static readonly Material EyeWhite = new("EnemyEyeWhite", Color.White);

    public static readonly Material Dark = new("EnemyDark", new Color(0.08f, 0.04f, 0.05f));
}
