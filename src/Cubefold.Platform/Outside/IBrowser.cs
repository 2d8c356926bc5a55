namespace Cubefold.Platform;

/// <summary>Opens web addresses in the system browser.</summary>
public interface IBrowser
{
    /// <summary>Opens an absolute http or https address; callers check the scheme first (see <see cref="WebAddress"/>).</summary>
    void Open(Uri address);
}
