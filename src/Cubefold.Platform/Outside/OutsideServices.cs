namespace Cubefold.Platform;

/// <summary>The stand-ins for outside SDKs that the host provides.</summary>
public sealed class OutsideServices
{
}
