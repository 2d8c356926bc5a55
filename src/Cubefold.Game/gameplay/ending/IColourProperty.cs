using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>A component that shows a colour given by property index, as a step's box does for the staircase's rainbow.</summary>
public interface IColourProperty
{
    void SetProperty(Color value, int i);
}
