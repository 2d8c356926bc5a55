namespace Cubefold.Game;

/// <summary>
/// The level files of a folder in name order ("01.json", "02.json", ...): build index 1 is the first file.
/// A file is read and checked once; later loads reuse the result until the file's time stamp or length changes.
/// </summary>
public sealed class LevelCatalog
{
    public const string FilePattern = "*.json";

    private readonly string[] _files;
    private readonly CachedLevel?[] _cache;
    private readonly string? _problem;

    public LevelCatalog(string directory)
    {
        Directory = directory;
        _files = ListFiles(directory, out _problem);
        Array.Sort(_files, (a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        _cache = new CachedLevel?[_files.Length];
    }

    /// <summary>The levels shipped in a content folder's levels/ subfolder.</summary>
    public static LevelCatalog InContent(string contentDirectory) => new(Path.Combine(contentDirectory, "levels"));

    public static string ShippedDirectory => Path.Combine(ContentFiles.DefaultDirectory, "levels");

    public string Directory { get; }

    /// <summary>Full paths of the level files, build index 1 first.</summary>
    public IReadOnlyList<string> Files => _files;

    public int TotalLevels => _files.Length;

    /// <summary>Why the folder could not be listed, or null.</summary>
    public string? Problem => _problem;

    /// <summary>Reads and checks level <paramref name="buildIndex"/> (1 to <see cref="TotalLevels"/>); a bad file or index gives errors, never an exception.</summary>
    public LevelLoadResult Load(int buildIndex)
    {
        if (OutOfRange(buildIndex) is { } missing)
        {
            return missing;
        }
        string path = _files[buildIndex - 1];
        var stamp = FileStamp.Of(path);
        if (stamp is not null && _cache[buildIndex - 1] is { } cached && cached.Stamp == stamp)
        {
            return cached.Result;
        }
        var result = LevelReader.ReadFile(path);
        // A file that could not be looked at is read again next time rather than trusted.
        _cache[buildIndex - 1] = stamp is null ? null : new CachedLevel(stamp.Value, result);
        return result;
    }

    /// <summary>
    /// The result of the last <see cref="Load"/> of <paramref name="buildIndex"/>, without looking at
    /// the file again; loads it when it was never loaded.
    /// </summary>
    public LevelLoadResult Loaded(int buildIndex)
    {
        if (OutOfRange(buildIndex) is { } missing)
        {
            return missing;
        }
        return _cache[buildIndex - 1]?.Result ?? Load(buildIndex);
    }

    private LevelLoadResult? OutOfRange(int buildIndex)
    {
        if (buildIndex >= 1 && buildIndex <= _files.Length)
        {
            return null;
        }
        string message = _problem is not null ? _problem
            : _files.Length == 0 ? $"there are no level files ({FilePattern}) in {Directory}"
            : $"there is no level {buildIndex}: the levels are numbered 1 to {_files.Length}";
        return new LevelLoadResult(Directory, null, [new LevelError(Directory, 0, "", message)]);
    }

    private static string[] ListFiles(string directory, out string? problem)
    {
        problem = null;
        try
        {
            return System.IO.Directory.Exists(directory) ? System.IO.Directory.GetFiles(directory, FilePattern) : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot list the level files in {directory}: {error.Message}";
            return [];
        }
    }

    private sealed record CachedLevel(FileStamp Stamp, LevelLoadResult Result);
}
