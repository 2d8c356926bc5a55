using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold;

/// <summary>
/// What must hold before a host starts, each failure as one line for the player: a display and a
/// font that loads for the window, a data folder that can be written, and no other game using that folder.
/// </summary>
internal static class LaunchChecks
{
    /// <summary>Null when the game can start (the folder lock is then held), else the reason.</summary>
    public static string? Run(bool needsWindow, string? dataDirectoryOption, out string dataDirectory, out DataDirectoryLock? folderLock)
    {
        folderLock = null;
        dataDirectory = "";
        if (needsWindow && DisplayCheck.Problem() is { } noDisplay)
        {
            return noDisplay;
        }
        if (needsWindow && FontFileCheck.MainFontProblem(DesktopHost.FontPath) is { } badFont)
        {
            return badFont;
        }
        try
        {
            dataDirectory = DataDirectory.Resolve(dataDirectoryOption);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--data-dir {dataDirectoryOption}: not a usable path ({ErrorText.Of(e)}).";
        }
        if (DataDirectoryCheck.Prepare(dataDirectory) is { } badFolder)
        {
            return badFolder;
        }
        folderLock = DataDirectoryLock.TryTake(dataDirectory, out string inUse);
        return folderLock is null ? inUse : null;
    }
}
