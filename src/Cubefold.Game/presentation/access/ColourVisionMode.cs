namespace Cubefold.Game;

/// <summary>Which palette the track and the HUD are drawn with: the standard one or one made for a kind of colour blindness.</summary>
public enum ColourVisionMode
{
    Standard = 0,
    Protanopia = 1,
    Deuteranopia = 2,
    Tritanopia = 3,
}
