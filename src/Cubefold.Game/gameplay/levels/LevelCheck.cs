namespace Cubefold.Game;

/// <summary>Checks every level file of a folder and prints what is wrong, one line per error.</summary>
public static class LevelCheck
{
    /// <param name="directory">The folder to check; null for the shipped levels.</param>
    /// <returns>0 when every file is sound, 1 otherwise (also when there is nothing to check).</returns>
    public static int Run(string? directory, TextWriter output)
    {
        var catalog = new LevelCatalog(directory ?? LevelCatalog.ShippedDirectory);
        if (catalog.TotalLevels == 0)
        {
            output.WriteLine($"{catalog.Directory}: error: {catalog.Problem ?? $"no level files ({LevelCatalog.FilePattern}) found"}");
            return 1;
        }
        int errors = 0;
        int badFiles = 0;
        for (int i = 1; i <= catalog.TotalLevels; i++)
        {
            var result = catalog.Load(i);
            foreach (var error in result.Errors)
            {
                output.WriteLine(error.ToString());
            }
            errors += result.ErrorCount;
            badFiles += result.Succeeded ? 0 : 1;
        }
        string files = catalog.TotalLevels == 1 ? "1 level file" : $"{catalog.TotalLevels} level files";
        output.WriteLine(errors == 0
            ? $"Checked {files} in {catalog.Directory}: no errors."
            : $"Checked {files} in {catalog.Directory}: {errors} error(s) in {badFiles} file(s).");
        return errors == 0 ? 0 : 1;
    }
}
