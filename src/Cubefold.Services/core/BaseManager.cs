using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// The base of every services manager: the registry and cross-promotion references they share,
/// and the quit and destroy steps (a manager destroyed while the app quits skips its unregistering).
/// </summary>
public abstract class BaseManager : Component
{
    private static readonly EngineSlot<KZManager?> RegistrySlot = new();
    public static KZManager? KZMANAGER { get => RegistrySlot.Value; set => RegistrySlot.Value = value; }
    private static readonly EngineSlot<Ads?> CrossPromoSlot = new();
    public static Ads? CROSSPROMO { get => CrossPromoSlot.Value; set => CrossPromoSlot.Value = value; }

    public bool isQuitting;

    public KZManager kzManager => KZMANAGER ?? throw new InvalidOperationException("The services registry does not exist yet.");

    public Ads? crossPromo => CROSSPROMO;

    protected override void OnAppQuitting() => isQuitting = true;

    protected override void OnDestroyed()
    {
        if (!isQuitting)
        {
            OnDestroyNotQuitting();
        }
    }

    /// <summary>Runs when the manager is destroyed while the app goes on; managers that registered somewhere undo it here.</summary>
    protected virtual void OnDestroyNotQuitting()
    {
    }
}
