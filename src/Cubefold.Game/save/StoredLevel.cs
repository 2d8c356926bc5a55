using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The level a data folder's player is on, as its preferences file keeps it: "CURRENTLEVEL" (the
/// number shown) and "LEVELX" (the level scene the start button opens). Absent keys are null; a
/// file that cannot be read gives its reason instead.
/// </summary>
public sealed record StoredLevel(string File, int? Current, int? Scene, string? Problem)
{
    /// <summary>Reads the preferences file of <paramref name="dataDirectory"/> without changing it.</summary>
    public static StoredLevel Read(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, PreferenceStore.FileName);
        var ints = PreferenceStore.ReadInts(path, out var problem);
        if (ints is null)
        {
            return new StoredLevel(path, null, null, problem);
        }
        return new StoredLevel(
            path,
            ints.TryGetValue(PreferenceKeys.CurrentLevel, out int current) ? current : null,
            ints.TryGetValue(PreferenceKeys.LevelX, out int scene) ? scene : null,
            null);
    }
}
