using Cubefold.Game;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// The player's language: chosen on the first run from the device's language and afterwards only
/// by the settings screen's language button; stored under "LANGUAGE". Translates keys and rewrites
/// the translated labels alive when the language changes.
/// </summary>
public sealed class I18nManager : BaseManager
{
    public const string DefaultLanguage = "EN";
    public const string LanguageLine = "[I18n] Language: ";

    public I18nResourcesManager? i18NResourcesManager;
    public List<Action> onChange = [];
    public List<I18nElement> _elements = [];

    private IServicesGame? _game;
    private Func<string, string>? _translate;

    protected override void OnCreated()
    {
        kzManager.i18nManager = this;
        var data = kzManager.dataManager;
        if (data is not null && !data.HasLanguage())
        {
            data.SetLanguage(DeviceLanguageCodes.ToCode(Engine.Outside.DeviceLanguage()));
        }
        _game = kzManager.game;
        _translate = key => GetString(key);
        _game?.OfferTranslator(_translate);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Also at quit: a later run (tests make many) must not translate through a manager that is gone.
        if (_translate is not null)
        {
            _game?.WithdrawTranslator(_translate);
        }
    }

    private string StoredLanguage() => kzManager.dataManager?.GetLanguage() ?? DefaultLanguage;

    /// <summary>The stored language when it has a table, else "EN".</summary>
    public string GetLanguage()
    {
        string stored = StoredLanguage();
        return i18NResourcesManager?.GetStrings(stored) is not null ? stored : DefaultLanguage;
    }

    /// <summary>The translation of <paramref name="key"/> in the stored language, or the key itself.</summary>
    public string GetString(string key, SceneObject? debugObject = null) =>
        i18NResourcesManager is { } resources ? resources.GetString(key, StoredLanguage(), debugObject) : key;

    /// <summary>The current language's flag.</summary>
    public Texture GetCurrentStrite() => FlagPictures.Get(GetLanguage());

    /// <summary>Stores the language after the current one (wrapping round), rewrites the labels and tells the listeners.</summary>
    public void NextLanguages()
    {
        var codes = i18NResourcesManager?.i18ns.Keys.ToList() ?? [];
        if (codes.Count == 0)
        {
            return;
        }
        int at = codes.IndexOf(GetLanguage());
        string next = at < 0 ? codes[0] : codes[(at + 1) % codes.Count];
        kzManager.dataManager?.SetLanguage(next);
        Engine.Log.Info(LanguageLine + next);
        foreach (var element in _elements.ToArray())
        {
            element.UpdateText();
        }
        foreach (var callback in onChange.ToArray())
        {
            callback();
        }
    }

    public void AddElement(I18nElement element) => _elements.Add(element);

    public void DelElement(I18nElement element) => _elements.Remove(element);
}
