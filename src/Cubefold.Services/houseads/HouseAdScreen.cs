namespace Cubefold.Platform;

/// <summary>Drives the house ad network once a frame, on real time, from its persistent canvas.</summary>
internal sealed class HouseAdScreen : Component
{
    public HouseAdNetwork network = null!;
    public bool pendingInitialize;

    protected override void OnFrame()
    {
        if (pendingInitialize)
        {
            pendingInitialize = false;
            network.CompleteInitialize();
            return;
        }
        if (!Engine.IsPaused)
        {
            network.Tick(Time.UnscaledDeltaTime);
        }
    }
}
