namespace Cubefold.Platform;

/// <summary>The headless stand-in: it keeps the addresses it was asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri address) => Opened.Add(address);
}
