using System.Globalization;
using System.Text.Json;
using Cubefold.Game;
using Cubefold.Platform;

namespace Pelmora;

/// <summary>
/// The services' typed access to the preference store. Every key is stored as the prefix, the key
/// and the key version, so the logical key "TIMESTAMP" lives under "TIMESTAMP1".
/// </summary>
public static class ADataManager
{
    public static int _version = 1;
    public static string _prefix = "";

    private static readonly EngineSlot<PreferenceStore?> StoreSlot = new();

    private static PreferenceStore Store => StoreSlot.Value ?? throw new InvalidOperationException("The services' preference store is not set up yet.");

    /// <summary>Points the utility at the run's preference store; the registry does this when it is created.</summary>
    public static void Use(PreferenceStore store) => StoreSlot.Value = store;

    public static string GetKey(string key) => _prefix + key + _version.ToString(CultureInfo.InvariantCulture);

    public static bool HasKey(string key) => Store.HasKey(GetKey(key));

    public static void DeleteKey(string key) => Store.DeleteKey(GetKey(key));

    /// <summary>Clears the whole preference store, the game's keys included, and only when forced.</summary>
    public static void DeleteAll(bool forceDeletion)
    {
        if (forceDeletion)
        {
            Store.DeleteAll();
        }
    }

    public static void ForceSave() => Store.Save();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(GetKey(key), defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(GetKey(key), value);

    public static bool GetBool(string key, bool defaultValue = false) => Store.GetInt(GetKey(key), defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(GetKey(key), value ? 1 : 0);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(GetKey(key), defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(GetKey(key), value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(GetKey(key), defaultValue);

    public static void SetString(string key, string value) => Store.SetString(GetKey(key), value);

    /// <summary>Reads a value stored as JSON text; an absent or unreadable text gives the value of <paramref name="defaultText"/>.</summary>
    public static T? GetObject<T>(string key, string defaultText)
    {
        string text = GetString(key, defaultText);
        try
        {
            return (T?)JsonSerializer.Deserialize(text, typeof(T), ServicesJsonContext.Default);
        }
        catch (JsonException)
        {
            return (T?)JsonSerializer.Deserialize(defaultText, typeof(T), ServicesJsonContext.Default);
        }
    }

    public static void SetObject<T>(string key, T value) => SetString(key, JsonSerializer.Serialize(value, typeof(T), ServicesJsonContext.Default));

    public static T[] GetArray<T>(string key, string defaultText = "[]") => GetObject<T[]>(key, defaultText) ?? [];

    public static void SetArray<T>(string key, T[] values) => SetObject(key, values);
}
