namespace Pelmora.Corvane;

/// <summary>
/// The ads manager's face towards the other services: what the analytics session reads. The ad
/// mediation itself is not in the game yet; until it is, no instance exists and readers see no ad.
/// </summary>
public sealed class AdsManager : BaseManager
{
    public bool isConsentFlowShown;
    public int consentFlowStatus;

    public bool rewardedVisible { get; set; }

    public bool interstitialVisible { get; set; }

    protected override void OnCreated() => kzManager.adsManager = this;

    public string GetAppTrackingStatus() => "";
}
