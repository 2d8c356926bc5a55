using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game;

/// <summary>
/// Reruns a text's refresh after every language change for as long as its object lives: listening
/// from its creation to its destruction, so a destroyed panel leaves no handler (and no tree) behind.
/// </summary>
public sealed class LanguageFollower : Component
{
    private I18nManager? _i18n;
    private Action? _onChange;

    /// <summary>The component whose text this is; the refresh runs only while it is alive.</summary>
    public Component? Owner { get; set; }

    public Action? Refresh { get; set; }

    protected override void OnCreated()
    {
        _i18n = KZManager.instance?.i18nManager;
        if (_i18n is null)
        {
            return;
        }
        _onChange = OnLanguageChanged;
        _i18n.onChange.Add(_onChange);
        // An object first shown after a language change missed it.
        OnLanguageChanged();
    }

    protected override void OnDestroyed()
    {
        if (_onChange is not null)
        {
            _i18n?.onChange.Remove(_onChange);
        }
    }

    private void OnLanguageChanged()
    {
        if (Owner.IsAlive())
        {
            Refresh?.Invoke();
        }
    }
}
