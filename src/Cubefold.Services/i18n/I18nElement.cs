using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// A translated label: the label's own text when it is created is its key, and the label shows that
/// key's translation, rewritten whenever the language changes. Works on a screen text or, failing
/// that, a world-space label on the same object.
/// </summary>
public sealed class I18nElement : BaseManager
{
    public const string NoTextError = "Text component not found for translation";

    public string _key = "";
    public bool usingTMPro;
    public UiText? _text;
    public TextLabel? _textTMPro;

    private I18nManager? _manager;

    protected override void OnCreated()
    {
        _text = GetComponent<UiText>();
        if (_text is not null)
        {
            _key = _text.Text;
        }
        else if ((_textTMPro = GetComponent<TextLabel>()) is not null)
        {
            _key = _textTMPro.Text;
            usingTMPro = true;
        }
        else
        {
            Engine.Log.Error(NoTextError);
        }
        // A scene built without the services (some tests) keeps its own texts.
        _manager = KZMANAGER?.i18nManager;
        UpdateText();
        _manager?.AddElement(this);
    }

    /// <summary>Takes a new key (a label whose text the game changes) and shows its translation.</summary>
    public void SetKey(string key)
    {
        _key = key;
        if (_manager is null)
        {
            // Not awake yet (or no services): the raw text is what waking reads as the key.
            SetRaw(key);
        }
        UpdateText();
    }

    public void UpdateText()
    {
        if (_manager is null)
        {
            return;
        }
        SetRaw(_manager.GetString(_key, SceneObject));
    }

    private void SetRaw(string text)
    {
        if (usingTMPro)
        {
            _textTMPro?.Text = text;
        }
        else
        {
            _text?.Text = text;
        }
    }

    protected override void OnDestroyNotQuitting() => _manager?.DelElement(this);
}
