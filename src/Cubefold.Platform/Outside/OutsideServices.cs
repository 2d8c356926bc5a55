namespace Cubefold.Platform;

/// <summary>The stand-ins for outside SDKs that the host provides.</summary>
public sealed class OutsideServices
{
    /// <summary>The game analytics SDK; in memory unless the host gives it a file.</summary>
    public IAnalyticsEvents Analytics { get; set; } = new MemoryAnalyticsEvents();

    /// <summary>The system browser; a recording stand-in unless the host gives it a real one.</summary>
    public IBrowser Browser { get; set; } = new RecordingBrowser();
}
