/*
 * Turns lifecycle calls into lines such as p.created, so a test can compare the order of events as
 * a list of strings.
 */
namespace Cubefold.Platform.Tests;

/// <summary>Writes every lifecycle callback it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Assign the list before the probe is added to an active object if created and enabled matter:
    /// they are written during the adding and would otherwise land in the default list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    public bool LogFrames { get; set; }

    protected internal override void OnCreated() => Journal.Add($"{Label}.created");

    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");

    protected internal override void OnStarted() => Journal.Add($"{Label}.started");

    protected internal override void OnFrame()
    {
        if (LogFrames)
        {
            Journal.Add($"{Label}.frame");
        }
    }

    protected internal override void OnLateFrame()
    {
        if (LogFrames)
        {
            Journal.Add($"{Label}.late");
        }
    }

    protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}
