/*
 * Resolves the data folder, reads the save file and the stored level from it, and prints both as
 * one JSON text. Results go to the output writer and problems to the error writer, with exit code
 * 0 or 1, so a script can parse the output without filtering messages.
 */
using System.CommandLine;
using Cubefold.Game;
using Cubefold.Platform;

namespace Cubefold;

/// <summary>`save-info`: prints the save record of a data folder as JSON, with the level its preferences keep, without changing anything there.</summary>
internal static class SaveInfoCommand
{
    public static Command Create()
    {
        var dataDir = DataDirOption.Create($"The data folder holding the save file (default: ${DataDirectory.EnvironmentVariable}, else the user's application data folder).");
        var command = new Command("save-info", "Print the save record (stars, switches, tasks done per area and group) and the level the player is on as JSON.") { dataDir };
        command.SetAction(parse => Run(DataDirectory.Resolve(parse.GetValue(dataDir)), Console.Out, Console.Error));
        return command;
    }

    public static int Run(string dataDirectory, TextWriter output, TextWriter errors)
    {
        // Joined without a separator, so dataDirectory must already end with one.
        string path = dataDirectory + SaveFormat.FileName;
        // File.Exists is also false for a folder of that name, hence the second test that picks
        // the message.
        if (!File.Exists(path))
        {
            errors.WriteLine(Directory.Exists(path) ? $"error: {path} is a folder, not a save file." : $"error: there is no save file at {path}.");
            return 1;
        }
        try
        {
            // The whole JSON text is built before WriteLine runs, so a read that throws prints no
            // partial record.
            output.WriteLine(SaveSummary.ToJson(SaveFile.ReadFile(path), path, StoredLevel.Read(dataDirectory)));
            return 0;
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"error: the save file {path} is damaged or unreadable: {e.Message}");
            return 1;
        }
    }
}
