namespace Cubefold.Game;

/// <summary>The world a level's road runs through: its sky, ground and scenery, from content/themes/NAME.json.</summary>
public enum LevelTheme
{
    Meadow,
    Forest,
    Frost,
    Desert,
    Coast,
    Dusk,
}
