namespace Pelmora.Corvane;

/// <summary>What the settings screen asks of the ads side: the consent or privacy entry and the ad network's debugger screen.</summary>
public interface IAdsSettingsEntry
{
    /// <summary>The consent dialog in the GDPR region, the privacy-policy page elsewhere.</summary>
    void DisplayGDPR();

    /// <summary>Opens the ad mediation's debugger screen.</summary>
    void ShowMediationDebugger();
}
