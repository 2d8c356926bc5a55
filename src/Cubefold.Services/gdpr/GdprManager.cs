using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// The consent screen, in three steps: a short notice (accept, or no to choose), the analytics and ads
/// switches (accept, next, back), and the privacy-policy pages (back). Nothing in this game asks for
/// it, so both consents keep their stored value.
/// </summary>
public sealed class GdprManager : BaseManager
{
    public SceneObject panel = null!;
    public SceneObject[] steps = [];
    public UiButton analyticsToggle = null!;
    public UiButton adsToggle = null!;
    public UiText[] texts = [];

    /// <summary>The texts as built, with "[GAME]" in them: their translation keys.</summary>
    public string[] textKeys = [];

    /// <summary>Where the policy buttons go, and the template that builds one for an entry.</summary>
    public Transform policyGrid = null!;
    public Func<Transform, GdprPolicyEntry, Action, UiButton> policyButton = null!;

    private Action? _action;
    private bool _analyticsOn = true;
    private bool _adsOn = true;

    public bool AnalyticsOn => _analyticsOn;

    public bool AdsOn => _adsOn;

    protected override void OnCreated()
    {
        kzManager.gdprManager = this;
        foreach (var entry in kzManager.kzConfig.gdprPolicies)
        {
            if (entry.display)
            {
                string link = entry.link;
                policyButton(policyGrid, entry, () => Engine.Outside.OpenUrl(link, Engine.Log));
            }
        }
        textKeys = [.. texts.Select(t => t.Text)];
        ShowTexts();
        Hide();
    }

    /// <summary>The language manager comes after this one in the template, so the texts follow it from the first frame on.</summary>
    protected override void OnStarted()
    {
        ShowTexts();
        kzManager.i18nManager?.onChange.Add(ShowTexts);
    }

    /// <summary>Writes every text in the player's language with "[GAME]" replaced by the product name.</summary>
    public void ShowTexts()
    {
        for (int i = 0; i < texts.Length && i < textKeys.Length; i++)
        {
            texts[i].Text = Translate(textKeys[i]).Replace("[GAME]", kzManager.kzConfig.productName, StringComparison.Ordinal);
        }
        ShowToggle(analyticsToggle, _analyticsOn);
        ShowToggle(adsToggle, _adsOn);
    }

    protected override void OnDestroyNotQuitting() => kzManager.i18nManager?.onChange.Remove(ShowTexts);

    /// <summary>Shows the first step with the switches as stored; <paramref name="action"/> runs once the player accepts.</summary>
    public void Show(Action? action)
    {
        var data = kzManager.dataManager;
        _analyticsOn = data?.GetGdprAnalytics() ?? true;
        _adsOn = data?.GetGdprAds() ?? true;
        ShowToggle(analyticsToggle, _analyticsOn);
        ShowToggle(adsToggle, _adsOn);
        _action = action;
        panel.SetActive(true);
        ShowStep(0);
    }

    public void ShowStep(int index)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i].SetActive(i == index);
        }
    }

    /// <summary>Accept on the notice: both consents given.</summary>
    public void Accept() => Close(true, true);

    /// <summary>Accept on the switches step: the switches as they stand.</summary>
    public void AcceptToggles() => Close(_analyticsOn, _adsOn);

    public void ToggleAnalytics() => ShowToggle(analyticsToggle, _analyticsOn = !_analyticsOn);

    public void ToggleAds() => ShowToggle(adsToggle, _adsOn = !_adsOn);

    private void Close(bool analytics, bool ads)
    {
        kzManager.dataManager?.SetGdprAnalytics(analytics);
        kzManager.dataManager?.SetGdprAds(ads);
        Hide();
        var action = _action;
        _action = null;
        action?.Invoke();
    }

    private void Hide()
    {
        ShowStep(-1);
        panel.SetActive(false);
    }

    private string Translate(string key) => KZMANAGER?.i18nManager?.GetString(key, SceneObject) ?? key;

    private void ShowToggle(UiButton? toggle, bool on)
    {
        if (toggle is null)
        {
            return;
        }
        var label = toggle.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
        if (label is not null)
        {
            label.Text = Translate(on ? "ON" : "OFF");
        }
        var image = toggle.GetComponent<UiImage>();
        if (image is not null)
        {
            image.Color = on ? new Color(0.2f, 0.7f, 0.35f) : new Color(0.55f, 0.55f, 0.6f);
        }
    }
}
