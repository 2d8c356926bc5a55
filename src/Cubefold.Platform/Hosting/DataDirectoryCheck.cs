namespace Cubefold.Platform;

/// <summary>Makes sure the data folder can hold the game's files before anything is opened in it.</summary>
public static class DataDirectoryCheck
{
    /// <summary>Creates the folder if it is missing; null when it is usable, else a one-line reason.</summary>
    public static string? Prepare(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        var kind = FileKinds.Of(directory);
        if (kind is not (FileKind.Missing or FileKind.Directory))
        {
            return $"The data folder {directory} is {FileKinds.Describe(kind)}, not a folder; pass --data-dir a folder.";
        }
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder {directory} cannot be created ({ErrorText.Of(e)}); pass --data-dir a folder you can write to.";
        }
        string probe = Path.Combine(directory, $".write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder {directory} cannot be written to ({ErrorText.Of(e)}); pass --data-dir a folder you can write to.";
        }
        return null;
    }
}
