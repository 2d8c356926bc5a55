/*
 * Mutable fields filled by TenjinManager's deep-link callback and written out by AppDataJson; a
 * text stays null until an answer carries its key.
 */
namespace Pelmora.Corvane;

/// <summary>The install-attribution answer that every session carries.</summary>
public sealed class TenjinData
{
    public bool is_init;
    public string? advertising_id;
    public string? ad_network;
    public string? campaign_id;
    public string? campaign_name;
    public string? site_id;
    public string? referrer;
    public string? deferred_deeplink_url;
    public bool clicked_tenjin_link;
    public bool is_first_session;
}
