namespace Cubefold.Platform;

/// <summary>The SDK's configuration once it is ready: the viewer's country and the consent rules that apply.</summary>
public sealed record AdSdkConfiguration(string CountryCode, ConsentFlowUserGeography ConsentFlowUserGeography);

public enum ConsentFlowUserGeography
{
    Unknown = 0,
    Gdpr = 1,
    Other = 2,
}

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
