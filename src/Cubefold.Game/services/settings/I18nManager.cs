namespace Pelmora.Corvane;

/// <summary>The services' language manager; its translations come with the publisher settings screen.</summary>
public sealed class I18nManager : BaseManager
{
    protected override void OnCreated() => kzManager.i18nManager = this;
}
