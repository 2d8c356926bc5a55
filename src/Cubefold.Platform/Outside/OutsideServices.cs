namespace Cubefold.Platform;

/// <summary>The stand-ins for outside SDKs that the host provides.</summary>
public sealed class OutsideServices
{
    /// <summary>The game analytics SDK; in memory unless the host gives it a file.</summary>
    public IAnalyticsEvents Analytics { get; set; } = new MemoryAnalyticsEvents();

    /// <summary>The haptics service; the engine gives it camera-shake haptics unless the host set one.</summary>
    public IHaptics? Haptics { get; set; }
}
