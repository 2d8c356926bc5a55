using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Collects the errors of one level file; past <see cref="MaxErrors"/> it only counts them.</summary>
internal sealed class LevelDiagnostics(string file)
{
    /// <summary>Errors kept per file: enough to fix a file by, few enough that a damaged one cannot flood the output.</summary>
    public const int MaxErrors = 100;

    private readonly List<LevelError> _errors = [];
    // Every error's path and the paths that hold it, so that rules built on a value can ask in one look-up.
    private readonly HashSet<string> _pathsInError = [];

    public string File { get; } = file;

    /// <summary>The first <see cref="MaxErrors"/> errors found.</summary>
    public IReadOnlyList<LevelError> Errors => _errors;

    /// <summary>Errors found beyond the ones kept.</summary>
    public int MoreErrors { get; private set; }

    public bool HasErrors => _errors.Count > 0;

    public void Add(SourceNode node, string message) => Add(node.Line, node.Path, message);

    public void Add(int line, string path, string message)
    {
        MarkInError(path);
        if (_errors.Count < MaxErrors)
        {
            // Paths and messages quote the file's own text, which may hold line breaks or be long.
            _errors.Add(new LevelError(File, line, Excerpt.Line(path, 120), Excerpt.Line(message, 300)));
        }
        else
        {
            MoreErrors++;
        }
    }

    /// <summary>Whether a value at <paramref name="path"/> or inside it is in error, so rules built on it stay quiet.</summary>
    public bool HasErrorAt(string path) => _pathsInError.Contains(path);

    private void MarkInError(string path)
    {
        while (path.Length > 0 && _pathsInError.Add(path))
        {
            int cut = path.LastIndexOfAny(['.', '[']);
            path = cut <= 0 ? "" : path[..cut];
        }
    }
}
