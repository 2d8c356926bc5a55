/*
 * Turns an AppData record, or one session alone, into JSON through a single buffer and a single
 * Utf8JsonWriter that the instance reuses. A public call clears the buffer, resets the writer,
 * lets the static helpers append the nested parts, flushes, and copies the result out as an array
 * or a string. The redact flag travels down the same path, so the full and the log form differ
 * only in the values that pass through Id. Because the buffer is shared, calls on one instance
 * must not overlap.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Pelmora.Corvane;

/// <summary>
/// Writes the analytics record as compact JSON with its members in the publisher's order. Written
/// by hand over <see cref="Utf8JsonWriter"/>: the order is the code's, no reflection runs, and the
/// same writer gives the log a form with the identifiers shortened.
/// </summary>
public sealed class AppDataJson
{
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private Utf8JsonWriter? _json;

    /// <summary>The record as UTF-8 bytes, for the outbox and the post.</summary>
    public byte[] ToBytes(AppData app) => Write(app, redact: false).ToArray();

    public string ToText(AppData app) => Encoding.UTF8.GetString(Write(app, redact: false).Span);

    /// <summary>The record for the log: identifiers cut to their first characters.</summary>
    public string ToLogText(AppData app) => Encoding.UTF8.GetString(Write(app, redact: true).Span);

    /// <summary>
    /// Makes the session object the root of the JSON instead of a member of the app record, with
    /// the attribution advertising_id in full.
    /// </summary>
    public string SessionToText(SessionData session)
    {
        _buffer.Clear();
        var json = Writer();
        WriteSession(json, session, redact: false);
        json.Flush();
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    /// <summary>
    /// Returns a view of _buffer, not a copy: the next Clear wipes it, so a caller has to copy the
    /// bytes out before anything else is written.
    /// </summary>
    private ReadOnlyMemory<byte> Write(AppData app, bool redact)
    {
        _buffer.Clear();
        var json = Writer();
        json.WriteStartObject();
        json.WriteString("device_key", Id(app.device_key, redact));
        json.WriteNumber("device_platform", app.device_platform);
        json.WriteString("device_advertising_id", Id(app.device_advertising_id, redact));
        json.WriteString("device_model", app.device_model);
        json.WriteString("device_os_version", app.device_os_version);
        json.WriteNumber("device_memory_size", app.device_memory_size);
        json.WriteNumber("device_processor_count", app.device_processor_count);
        json.WriteNumber("device_processor_frequency", app.device_processor_frequency);
        json.WriteString("device_processor_type", app.device_processor_type);
        json.WriteString("game_key", Id(app.game_key, redact));
        json.WriteString("game_version", app.game_version);
        json.WriteString("game_ab_testing", app.game_ab_testing);
        json.WriteString("sdk_version", app.sdk_version);
        json.WritePropertyName("session");
        // A missing session still writes its member, as "session":null, so the record keeps the
        // same set of members.
        if (app.session is null)
        {
            json.WriteNullValue();
        }
        else
        {
            WriteSession(json, app.session, redact);
        }
        json.WriteEndObject();
        // The writer holds its last bytes back until Flush; without it WrittenMemory would lack
        // the end of the record.
        json.Flush();
        return _buffer.WrittenMemory;
    }

    private Utf8JsonWriter Writer()
    {
        if (_json is null)
        {
            _json = new Utf8JsonWriter(_buffer);
        }
        else
        {
            // Reset also drops the writer's nesting state, so a record that broke off with an
            // exception leaves no open object behind for the next one.
            _json.Reset(_buffer);
        }
        return _json;
    }

    /// <summary>
    /// Writes exactly one JSON value, which lets it serve both as the root and after
    /// WritePropertyName("session").
    /// </summary>
    private static void WriteSession(Utf8JsonWriter json, SessionData s, bool redact)
    {
        json.WriteStartObject();
        json.WriteString("key", s.key);
        json.WriteBoolean("is_first", s.is_first);
        json.WriteBoolean("is_consent_flow_shown", s.is_consent_flow_shown);
        json.WriteNumber("consent_flow_status", s.consent_flow_status);
        json.WriteNumber("nb_start", s.nb_start);
        json.WriteNumber("nb_win", s.nb_win);
        json.WriteNumber("nb_lose", s.nb_lose);
        json.WriteNumber("playtime", s.playtime);
        json.WriteNumber("time_load", s.time_load);
        json.WriteNumber("time_no_ads", s.time_no_ads);
        json.WriteNumber("time_ads", s.time_ads);
        json.WriteNumber("fps", s.fps);
        json.WriteNumber("fps_no_ads", s.fps_no_ads);
        json.WriteNumber("fps_ads", s.fps_ads);
        json.WriteString("app_tracking_status", s.app_tracking_status);
        json.WriteString("push_notif_status", s.push_notif_status);
        json.WritePropertyName("tenjin");
        WriteTenjin(json, s.tenjin, redact);
        json.WriteString("bundleID", s.bundleID);
        json.WriteString("mmp", s.mmp);
        json.WriteString("mediation", s.mediation);
        json.WriteString("installerName", s.installerName);
        json.WriteString("subplatform", s.subplatform);
        // Event names become member names inside their own object, so an event called "mmp" can't
        // clash with the session's member of that name.
        json.WriteStartObject("events");
        foreach (var (name, count) in s.events)
        {
            json.WriteNumber(name, count);
        }
        json.WriteEndObject();
        json.WriteStartArray("games");
        // An entry at level 3 with score 120, status WIN and playtime 45 becomes
        // {"level":3,"score":120,"status":"WIN","playtime":45}. The score must be finite, since
        // WriteNumber throws on NaN or infinity.
        foreach (var g in s.games)
        {
            json.WriteStartObject();
            json.WriteNumber("level", g.level);
            json.WriteNumber("score", g.score);
            json.WriteString("status", g.status);
            json.WriteNumber("playtime", g.playtime);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("inApps");
        foreach (var item in s.inApps)
        {
            json.WriteStringValue(item);
        }
        json.WriteEndArray();
        WriteAds(json, "ads_interstitial", s.ads_interstitial);
        WriteAds(json, "ads_rewarded", s.ads_rewarded);
        WriteAds(json, "ads_banner", s.ads_banner);
        WriteAds(json, "ads_inapp", s.ads_inapp);
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes one value in both cases, null or an object, because the caller has already written
    /// the name "tenjin" and a value must follow it.
    /// </summary>
    private static void WriteTenjin(Utf8JsonWriter json, TenjinData? t, bool redact)
    {
        if (t is null)
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartObject();
        json.WriteBoolean("is_init", t.is_init);
        // Id takes a non-null text, so null goes round it and WriteString writes a JSON null.
        json.WriteString("advertising_id", t.advertising_id is null ? null : Id(t.advertising_id, redact));
        json.WriteString("ad_network", t.ad_network);
        json.WriteString("campaign_id", t.campaign_id);
        json.WriteString("campaign_name", t.campaign_name);
        json.WriteString("site_id", t.site_id);
        json.WriteString("referrer", t.referrer);
        json.WriteString("deferred_deeplink_url", t.deferred_deeplink_url);
        json.WriteBoolean("clicked_tenjin_link", t.clicked_tenjin_link);
        json.WriteBoolean("is_first_session", t.is_first_session);
        json.WriteEndObject();
    }

    /// <summary>
    /// An empty list still gives the name with [], and entries keep the list's order.
    /// </summary>
    private static void WriteAds(Utf8JsonWriter json, string name, List<AdData> ads)
    {
        json.WriteStartArray(name);
        foreach (var a in ads)
        {
            json.WriteStartObject();
            json.WriteNumber("revenue", a.revenue);
            json.WriteString("country_code", a.country_code);
            json.WriteString("currency", a.currency);
            json.WriteString("network_name", a.network_name);
            json.WriteString("ad_unit_id", a.ad_unit_id);
            json.WriteString("network_placement", a.network_placement);
            json.WriteString("placement", a.placement);
            json.WriteString("creative_id", a.creative_id);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Shortening happens only where a writer method calls this, so an identifier added to the
    /// record shows in full in the log unless it is passed through here.
    /// </summary>
    private static string Id(string value, bool redact) => redact ? LogRedaction.Shorten(value) : value;
}
