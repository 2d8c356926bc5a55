using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// The publisher's settings screen: the version line (two quick taps open the ad network's
/// debugger), the consent or privacy entry, the language button with the current flag when there
/// is more than one language, and two ways to close it. Hidden until <see cref="Show"/>.
/// </summary>
public sealed class SettingManager : BaseManager
{
    public const float DoubleTapSeconds = 0.3f;
    public const float LandscapeMatch = 0.69f;

    public SceneObject? content;
    public UiButton? bClose;
    public UiButton? bCloseBlackBG;
    public UiButton? bDataPrivacy;
    public SceneObject? panelBts;
    public UiButton? bLang;
    public UiImage? bLangImage;
    public UiText? tVersion;
    public UiButton? bVersion;
    public float _versionLastClick;

    /// <summary>Takes the ads manager's place as the screen's ads side (tests, or a host without ads).</summary>
    public IAdsSettingsEntry? adsEntry;

    /// <summary>The ads side as the screen uses it: the ads manager when it answers the screen's two calls.</summary>
    public IAdsSettingsEntry? ads => adsEntry ?? (object?)kzManager.adsManager as IAdsSettingsEntry;

    protected override void OnCreated()
    {
        UpdateCanvasScaler();
        kzManager.settingManager = this;
        bLang?.SceneObject.SetActive(false);
        bVersion?.OnClick.AddListener(OnVersionTapped);
    }

    protected override void OnStarted()
    {
        // Written here rather than on creation, so the A/B sample is drawn no earlier than its own manager starts.
        tVersion?.Text = VersionLine();
        var i18n = kzManager.i18nManager;
        bool languages = i18n?.i18NResourcesManager?.i18ns.Count > 1;
        bLang?.SceneObject.SetActive(languages);
        panelBts?.SetActive(languages);
        if (languages)
        {
            ShowFlag();
            bLang!.OnClick.AddListener(() =>
            {
                i18n!.NextLanguages();
                ShowFlag();
            });
        }
        bClose?.OnClick.AddListener(Hide);
        bCloseBlackBG?.OnClick.AddListener(Hide);
        bDataPrivacy?.OnClick.AddListener(OnPrivacy);
    }

    /// <summary>"v1.4  sdk2.2.1", with " (1-control)" after it when the player has an A/B sample.</summary>
    public string VersionLine()
    {
        string version = "v" + Engine.Outside.Device.AppVersion + "  sdk" + KZConfig.VERSION;
        string sample = kzManager.abTestingManager?.GetPlayerSample() ?? "";
        return sample.Length > 0 ? version + " (" + sample + ")" : version;
    }

    public void Show()
    {
        UpdateCanvasScaler();
        content?.SetActive(true);
    }

    public void Hide() => content?.SetActive(false);

    /// <summary>A window that turns from portrait to landscape or back while the screen shows gets the scaling for its new shape.</summary>
    protected override void OnLateFrame()
    {
        if (content is { ActiveSelf: true } && GetComponent<Canvas>() is { } canvas && canvas.MatchWidthOrHeight != (Engine.Screen.Width > Engine.Screen.Height ? LandscapeMatch : 0f))
        {
            UpdateCanvasScaler();
        }
    }

    /// <summary>Matches width and height by 0.69 in a landscape screen and by width alone in a portrait one.</summary>
    public void UpdateCanvasScaler()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.MatchWidthOrHeight = Engine.Screen.Width > Engine.Screen.Height ? LandscapeMatch : 0f;
        }
    }

    public void OnVersionTapped()
    {
        float now = (float)Engine.Time.Time;
        if (now - _versionLastClick < DoubleTapSeconds)
        {
            if (ads is { } entry)
            {
                entry.ShowMediationDebugger();
            }
            else
            {
                KZConfig.LogWarning("[Ads] not init");
            }
        }
        _versionLastClick = now;
    }

    private void OnPrivacy()
    {
        if (ads is { } entry)
        {
            entry.DisplayGDPR();
        }
        else
        {
            KZConfig.LogWarning("[Ads] not init");
        }
    }

    private void ShowFlag()
    {
        if (bLangImage is not null && kzManager.i18nManager is { } i18n)
        {
            bLangImage.Texture = i18n.GetCurrentStrite();
        }
    }
}
