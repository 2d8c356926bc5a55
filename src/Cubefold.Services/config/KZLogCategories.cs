namespace Pelmora.Corvane;

/// <summary>The diagnostic categories the services log.</summary>
[Flags]
public enum KZLogCategories
{
    None = 0,
    CVResourceLoad = 1,
    CVRequests = 2,
    ApplovinMax = 4,
}
