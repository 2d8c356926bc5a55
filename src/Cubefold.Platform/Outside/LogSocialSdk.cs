namespace Cubefold.Platform;

/// <summary>The desktop has no social SDK: this one records its calls in the log and reports success at once.</summary>
public sealed class LogSocialSdk(Log log) : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init(string appId, string locale, Action<bool> onHide, Action<bool> onInit)
    {
        IsInitialized = true;
        log.Info($"[Social] Initialised (locale {locale})");
        onInit(true);
    }

    public void ActivateApp()
    {
        Activations++;
        log.Info("[Social] App activated");
    }
}
