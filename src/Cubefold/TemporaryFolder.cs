namespace Cubefold;

/// <summary>A folder removed with everything in it when disposed; a failure to remove it is left for the system's cleaner.</summary>
internal sealed class TemporaryFolder(string path) : IDisposable
{
    public string Path { get; } = path;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
