namespace Cubefold.Platform;

/// <summary>Drives the house ad network once a frame, on real time, from its persistent canvas.</summary>
internal sealed class HouseAdScreen : Component
{
    public HouseAdNetwork Network = null!;
    public bool PendingInitialize;

    protected override void OnFrame()
    {
        if (PendingInitialize)
        {
            PendingInitialize = false;
            Network.CompleteInitialize();
            return;
        }
        if (!Engine.IsPaused)
        {
            Network.Tick(Time.UnscaledDeltaTime);
        }
    }
}
