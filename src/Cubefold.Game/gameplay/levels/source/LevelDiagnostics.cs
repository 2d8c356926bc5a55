namespace Cubefold.Game;

/// <summary>Collects the errors of one level file.</summary>
internal sealed class LevelDiagnostics(string file)
{
    private readonly List<LevelError> _errors = [];

    public string File { get; } = file;

    public IReadOnlyList<LevelError> Errors => _errors;

    public bool HasErrors => _errors.Count > 0;

    public void Add(SourceNode node, string message) => Add(node.Line, node.Path, message);

    public void Add(int line, string path, string message) => _errors.Add(new LevelError(File, line, path, message));

    /// <summary>Whether a value at <paramref name="path"/> or inside it is in error, so rules built on it stay quiet.</summary>
    public bool HasErrorAt(string path)
    {
        foreach (var error in _errors)
        {
            if (error.Path == path
                || (error.Path.StartsWith(path, StringComparison.Ordinal) && error.Path[path.Length] is '.' or '['))
            {
                return true;
            }
        }
        return false;
    }
}
