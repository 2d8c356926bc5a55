/*
 * On creation the manager registers itself, then either initialises the platform's social SDK and
 * reports activation from its callback, or activates the app directly when the SDK is already
 * initialised. An empty app id stops this before the SDK is looked up.
 */
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>Starts the social SDK when an app id is configured and reports the app's activation.</summary>
public sealed class FBManager : BaseManager
{
    public const string NotStartedWarning = "[FB] no app id: the social SDK is not started";

    /// <summary>
    /// Means an app id is configured, not that the SDK exists or has started; both callbacks do
    /// nothing while it is false.
    /// </summary>
    public bool _isEnable;

    protected override void OnCreated()
    {
        kzManager.fbManager = this;
        if (kzManager.kzConfig.FbAppId.Length == 0)
        {
            KZConfig.LogWarning(NotStartedWarning);
            return;
        }
        _isEnable = true;
        var sdk = Engine.Outside.Social;
        if (sdk is null)
        {
            Engine.Log.Warning("[FB] this platform has no social SDK");
            return;
        }
        if (!sdk.IsInitialized)
        {
            sdk.Init(kzManager.kzConfig.FbAppId, "en_US", OnHideUnity, InitCallback);
        }
        else
        {
            sdk.ActivateApp();
        }
    }

    private void InitCallback(bool succeeded)
    {
        if (!_isEnable)
        {
            return;
        }
        if (succeeded)
        {
            Engine.Outside.Social?.ActivateApp();
        }
        else
        {
            Engine.Log.Warning("[FB] Failed to Initialize the Facebook SDK");
        }
    }

    private void OnHideUnity(bool isGameShown)
    {
        if (_isEnable)
        {
            // Returning sets the scale to exactly 1, whatever it was before the game was hidden.
            Time.TimeScale = isGameShown ? 1f : 0f;
        }
    }
}
