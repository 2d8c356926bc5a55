namespace Cubefold.Platform;

/// <summary>The install-attribution SDK as the services see it; every call comes on the main thread.</summary>
public interface IAttributionSdk
{
    /// <summary>Takes the SDK's instance for the game's API key.</summary>
    void Init(string apiKey);

    void SetCustomerUserId(string userId);

    /// <summary>Opens the attribution session.</summary>
    void Connect();

    /// <summary>Asks for the deferred deep link; <paramref name="answer"/> gets the attribution's texts by name, on the main thread.</summary>
    void GetDeeplink(Action<IReadOnlyDictionary<string, string>> answer);

    /// <summary>Lets the SDK see the ad mediation's impression revenue.</summary>
    void SubscribeAdImpressions();

    void SendEvent(string eventName);

    void OptIn();

    void OptOut();
}
