using Cubefold.Platform;

/// <summary>Starts the game analytics SDK for the run.</summary>
public sealed class GA_Initialize : Component
{
    private bool _isInitialized;

    private static readonly EngineSlot<GA_Initialize?> InstanceSlot = new();
    public static GA_Initialize? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }

    public bool IsInitialized => _isInitialized;

    protected override void OnCreated() => Instance = this;

    protected override void OnEnabled()
    {
        // The stand-in needs no set-up of its own: it is ready once the host has made it.
        _isInitialized = true;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
