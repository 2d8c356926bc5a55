using System.Text.Json;
using Cubefold.Game;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// The services' string tables: one JSON object of key-to-text pairs per language in the folder
/// "I18n" (the file's name is the language code), each topped up from "I18nBase" where the base
/// file has keys the language file lacks. Languages keep the order of their file names.
/// </summary>
public sealed class I18nResourcesManager : BaseManager
{
    public const string FolderName = "I18n";
    public const string BaseFolderName = "I18nBase";
    public const string LogTag = "[Corvane - Ressource Loader] ";
    public const string ResourceTypeName = "TextAsset";

    /// <summary>Where the two folders are; the shipped content unless a test or host points elsewhere.</summary>
    public static string ResourceDirectory { get; set; } = Path.Combine(ContentFiles.DefaultDirectory, "i18n");

    /// <summary>The largest table file read; a string table is a few kilobytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    public OrderedDictionary<string, Dictionary<string, string>> i18ns = [];

    protected override void OnCreated()
    {
        string folder = Path.Combine(ResourceDirectory, FolderName);
        string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        Array.Sort(files, StringComparer.Ordinal);
        int loaded = 0;
        foreach (string file in files)
        {
            string code = Path.GetFileNameWithoutExtension(file);
            if (Read(file) is { } table)
            {
                i18ns[code] = table;
                loaded++;
            }
        }
        if ((kzManager.kzConfig.activeLogs & KZLogCategories.CVResourceLoad) != 0)
        {
            Engine.Log.Info($"{LogTag}[{FolderName}] : {loaded} {ResourceTypeName} load !");
        }
        foreach (var (code, table) in i18ns)
        {
            string baseFile = Path.Combine(ResourceDirectory, BaseFolderName, code + ".json");
            if (FileKinds.Of(baseFile) != FileKind.Missing && Read(baseFile) is { } fill)
            {
                foreach (var (key, text) in fill)
                {
                    table.TryAdd(key, text);
                }
            }
        }
    }

    /// <summary>The text map of <paramref name="lang"/>, or null when there is no table for it.</summary>
    public Dictionary<string, string>? GetStrings(string lang) => i18ns.TryGetValue(lang, out var table) ? table : null;

    /// <summary>The translation of <paramref name="key"/> in <paramref name="lang"/>; the key itself when there is none (logged when the table lacks it).</summary>
    public string GetString(string key, string lang, SceneObject? debugObject)
    {
        var table = GetStrings(lang);
        if (table is null)
        {
            return key;
        }
        if (table.TryGetValue(key, out var text))
        {
            // An empty translation means "not translated yet": the key shows, without an error.
            return text.Length > 0 ? text : key;
        }
        if (table.Count > 0)
        {
            Engine.Log.Error(MissingLine(lang, key));
        }
        return key;
    }

    /// <summary>The flag of <paramref name="lang"/>, painted by the game.</summary>
    public Texture GetSprite(string lang) => FlagPictures.Get(lang);

    /// <summary>The exact line a missing key logs; tools match it whole, so nothing is appended (not even the object it was asked for).</summary>
    internal static string MissingLine(string lang, string key) =>
        "[KZManager.i18nManager] Couldn't find the " + lang + " translation for \"" + key + "\"";

    private Dictionary<string, string>? Read(string path) => ReadTable(path, Engine.Log);

    /// <summary>One table file: its texts, or null (and one warning) when it cannot be used.</summary>
    public static Dictionary<string, string>? ReadTable(string path, Log log)
    {
        var file = OutsideFile.ReadText(path, MaxFileBytes);
        if (!file.Ok)
        {
            log.Warning($"{LogTag}{file.Message}; the table is skipped");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(file.Bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{LogTag}{path} is not a JSON object of texts; skipped");
                return null;
            }
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    log.Warning($"{LogTag}{path}: \"{Excerpt.Of(member.Name)}\" is not a text; skipped");
                }
                else if (TextPattern.Fits(member.Name, member.Value.GetString()!) is { } text)
                {
                    table[member.Name] = text;
                }
                else
                {
                    // A translation whose placeholders the English text does not fill would throw when formatted.
                    log.Warning($"{LogTag}{path}: the translation \"{Excerpt.Of(member.Value.GetString()!)}\" of \"{Excerpt.Of(member.Name)}\" has placeholders the English text does not fill; the English text is shown");
                    table[member.Name] = member.Name;
                }
            }
            return table;
        }
        catch (JsonException e)
        {
            log.Warning($"{LogTag}{path} could not be read: not valid JSON ({Excerpt.Of(ErrorText.Of(e), 160)}); the table is skipped");
            return null;
        }
    }
}
