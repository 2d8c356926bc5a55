namespace Pelmora.Corvane;

/// <summary>The platforms the game API knows.</summary>
public enum e_Platforms
{
    None = 0,
    Ios = 1,
    Android = 2,
}
