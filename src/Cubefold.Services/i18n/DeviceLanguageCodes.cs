namespace Pelmora.Corvane;

/// <summary>The first-run choice: the device's language (an ISO 639 code) to one of the services' language codes.</summary>
public static class DeviceLanguageCodes
{
    private static readonly Dictionary<string, string> Codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "AF",
        ["ar"] = "AR",
        ["eu"] = "ES",
        ["be"] = "RU",
        ["bg"] = "BG",
        ["ca"] = "ES",
        ["zh"] = "ZH",
        ["cs"] = "CS",
        ["da"] = "DA",
        ["nl"] = "NL",
        ["en"] = "EN",
        ["et"] = "ET",
        ["fo"] = "FO",
        ["fi"] = "FI",
        ["fr"] = "FR",
        ["de"] = "DE",
        ["el"] = "EL",
        ["he"] = "IW",
        ["iw"] = "IW",
        ["hu"] = "HU",
        ["is"] = "IS",
        ["id"] = "IN",
        ["in"] = "IN",
        ["it"] = "IT",
        ["ja"] = "JA",
        ["ko"] = "KO",
        ["lv"] = "LV",
        ["lt"] = "LT",
        ["no"] = "NO",
        ["nb"] = "NO",
        ["nn"] = "NO",
        ["pl"] = "PL",
        ["pt"] = "PT",
        ["ro"] = "RO",
        ["ru"] = "RU",
        ["sh"] = "SH",
        ["sr"] = "SH",
        ["hr"] = "SH",
        ["bs"] = "SH",
        ["sk"] = "SK",
        ["sl"] = "SL",
        ["es"] = "ES",
        ["sv"] = "SV",
        ["th"] = "TH",
        ["tr"] = "TR",
        ["uk"] = "RU",
        ["vi"] = "VI",
    };

    /// <summary>The code for <paramref name="isoLanguage"/> ("uk" gives "RU"); Hindi, an unknown or an empty language give "EN".</summary>
    public static string ToCode(string isoLanguage) =>
        Codes.TryGetValue(isoLanguage.Trim(), out var code) ? code : I18nManager.DefaultLanguage;
}
