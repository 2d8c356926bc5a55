namespace Cubefold.Platform;

/// <summary>
/// One game per data folder: two would each write the progress they hold in memory over the
/// other's. The lock is an exclusive lock on a file in the folder, which the system drops when the
/// process ends however it ends, so a crash leaves nothing to clean up.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "cubefold.lock";

    private readonly FileStream _stream;

    private DataDirectoryLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock, or returns null with a one-line reason.</summary>
    public static DataDirectoryLock? TryTake(string directory, out string problem)
    {
        ArgumentNullException.ThrowIfNull(directory);
        string path = Path.Combine(directory, FileName);
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            problem = $"The data folder's lock file {path} is {FileKinds.Describe(kind)}; move it away.";
            return null;
        }
        try
        {
            problem = "";
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            problem = $"The data folder {directory} is in use by another Cubefold; close it or pass another --data-dir.";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"The data folder's lock file {path} cannot be opened ({ErrorText.Of(e)}).";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
