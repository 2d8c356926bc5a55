using System.Globalization;
using Cubefold.Game;
using Cubefold.Platform;

/// <summary>Writes the first-run preference defaults; the level advance is the progress owner's.</summary>
public sealed class ProgressionSaver : Component
{
    private static readonly EngineSlot<ProgressionSaver?> InstanceSlot = new();
    public static ProgressionSaver? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    protected override void OnCreated()
    {
        instance = this;
        var prefs = Engine.Prefs;
        StoredProgress.BringIntoRange(prefs, TotalLevels, Engine.Log);
        if (prefs.GetInt(PreferenceKeys.Start, 0) != 0)
        {
            return;
        }
        if (prefs.HasKey(PreferenceKeys.CurrentLevel) || prefs.HasKey(PreferenceKeys.LevelX))
        {
            // Not a first run: the marker was lost or stored as another type. The player's level stays.
            KeepProgress(prefs);
            return;
        }
        prefs.SetInt(PreferenceKeys.Start, 1);
        prefs.SetInt(PreferenceKeys.Sound, 1);
        prefs.SetInt(PreferenceKeys.Vibration, 1);
        prefs.SetInt(PreferenceKeys.CurrentLevel, 1);
        prefs.SetInt(PreferenceKeys.LevelX, 1);
    }

    /// <summary>Marks the store as started and fills only the first-run keys it lacks; logs the repair.</summary>
    private void KeepProgress(PreferenceStore prefs)
    {
        string start = !prefs.HasKey(PreferenceKeys.Start) ? "missing"
            : prefs.GetString(PreferenceKeys.Start, "\0") is var text && text != "\0" ? $"the text \"{MessageText.Shorten(text, 20)}\""
            : prefs.GetFloat(PreferenceKeys.Start, float.NaN) is var number && !float.IsNaN(number) ? $"the fraction {number.ToString(CultureInfo.InvariantCulture)}"
            : prefs.GetInt(PreferenceKeys.Start).ToString(CultureInfo.InvariantCulture);
        prefs.SetInt(PreferenceKeys.Start, 1);
        string level = string.Join(", ", new[] { PreferenceKeys.CurrentLevel, PreferenceKeys.LevelX }
            .Where(prefs.HasKey).Select(k => string.Create(CultureInfo.InvariantCulture, $"{k} {prefs.GetInt(k)}")));
        // A missing level number follows the other one where it can.
        int current = prefs.GetInt(PreferenceKeys.CurrentLevel, 1);
        int levelX = prefs.GetInt(PreferenceKeys.LevelX, 1);
        var filled = new List<string>();
        foreach (var (key, value) in new[]
        {
            (PreferenceKeys.Sound, 1), (PreferenceKeys.Vibration, 1),
            (PreferenceKeys.CurrentLevel, levelX), (PreferenceKeys.LevelX, current >= 1 && current <= TotalLevels ? current : 1),
        })
        {
            if (!prefs.HasKey(key))
            {
                prefs.SetInt(key, value);
                filled.Add(string.Create(CultureInfo.InvariantCulture, $"{key} {value}"));
            }
        }
        string defaults = filled.Count == 0 ? "" : $"; set {string.Join(", ", filled)}";
        Engine.Log.Warning($"Preference \"{PreferenceKeys.Start}\" was {start} though the store holds progress ({level}); it is set to 1 and the progress kept{defaults}.");
    }

    /// <summary>One level further (the developer's skip key; a win advances through the progress owner at once).</summary>
    public void updateGameProgress() => PlayerProgress.AdvanceStoredLevel(Engine);

    private static int TotalLevels => LevelLoader.instance.IsAlive() ? LevelLoader.instance!.totalLevels : 0;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
