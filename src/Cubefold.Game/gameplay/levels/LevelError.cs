namespace Cubefold.Game;

/// <summary>One broken rule in a level file.</summary>
/// <param name="File">The file as it was named when read.</param>
/// <param name="Line">1-based line, or 0 when the error concerns the whole file.</param>
/// <param name="Path">JSON path of the offending node, e.g. "$.objects[3].value"; empty for the whole file.</param>
public sealed record LevelError(string File, int Line, string Path, string Message)
{
    public override string ToString()
    {
        string where = Line > 0 ? $"{File}({Line})" : File;
        return Path.Length > 0 ? $"{where}: error: {Path}: {Message}" : $"{where}: error: {Message}";
    }
}
