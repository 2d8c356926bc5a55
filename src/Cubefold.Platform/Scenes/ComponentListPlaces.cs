using System.Runtime.CompilerServices;

namespace Cubefold.Platform;

/// <summary>A component's place in each of the registry's four lists, so it leaves them without a search.</summary>
[InlineArray(4)]
internal struct ComponentListPlaces
{
    private int _place;
}
