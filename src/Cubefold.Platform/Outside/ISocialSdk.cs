namespace Cubefold.Platform;

/// <summary>The social SDK as the services see it: initialisation and app activation.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Initialises the SDK; <paramref name="onInit"/> gets whether it worked, <paramref name="onHide"/> whether the game is shown again.</summary>
    void Init(string appId, string locale, Action<bool> onHide, Action<bool> onInit);

    void ActivateApp();
}
