namespace Cubefold.Game;

/// <summary>
/// The level files of a folder in name order ("01.json", "02.json", ...): build index 1 is the first file.
/// </summary>
public sealed class LevelCatalog
{
    public const string FilePattern = "*.json";

    private readonly string[] _files;

    public LevelCatalog(string directory)
    {
        Directory = directory;
        _files = System.IO.Directory.Exists(directory) ? System.IO.Directory.GetFiles(directory, FilePattern) : [];
        Array.Sort(_files, (a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
    }

    /// <summary>The levels shipped in a content folder's levels/ subfolder.</summary>
    public static LevelCatalog InContent(string contentDirectory) => new(Path.Combine(contentDirectory, "levels"));

    public static string ShippedDirectory => Path.Combine(GameLaunch.DefaultContentDirectory, "levels");

    public string Directory { get; }

    /// <summary>Full paths of the level files, build index 1 first.</summary>
    public IReadOnlyList<string> Files => _files;

    public int TotalLevels => _files.Length;

    /// <summary>Reads and checks level <paramref name="buildIndex"/> (1 to <see cref="TotalLevels"/>); a bad file or index gives errors, never an exception.</summary>
    public LevelLoadResult Load(int buildIndex)
    {
        if (buildIndex < 1 || buildIndex > _files.Length)
        {
            string message = _files.Length == 0
                ? $"there are no level files ({FilePattern}) in {Directory}"
                : $"there is no level {buildIndex}: the levels are numbered 1 to {_files.Length}";
            return new LevelLoadResult(Directory, null, [new LevelError(Directory, 0, "", message)]);
        }
        return LevelReader.ReadFile(_files[buildIndex - 1]);
    }
}
