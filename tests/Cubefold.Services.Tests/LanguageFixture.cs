/*
 * Writes the given tables as one JSON file per language code into a temporary folder and points
 * the language manager's static directory at it until Dispose. That setting is shared by the whole
 * process, which works because the tests run one at a time.
 */
using System.Text.Json;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

/// <summary>A folder of string tables that the language manager reads in place of the shipped ones while the fixture lives.</summary>
internal sealed class LanguageFixture : IDisposable
{
    private readonly string _previous = I18nResourcesManager.ResourceDirectory;

    public LanguageFixture(Dictionary<string, Dictionary<string, string>> tables, Dictionary<string, Dictionary<string, string>>? bases = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "cubefold-i18n-" + Guid.NewGuid().ToString("N"));
        Write(I18nResourcesManager.FolderName, tables);
        // Without base tables the folder is still created, only empty.
        Write(I18nResourcesManager.BaseFolderName, bases ?? []);
        I18nResourcesManager.ResourceDirectory = Folder;
    }

    public string Folder { get; }

    public void Dispose()
    {
        // The former directory is put back before the folder is deleted, so the manager is never
        // left pointing at a missing one.
        I18nResourcesManager.ResourceDirectory = _previous;
        Directory.Delete(Folder, recursive: true);
    }

    private void Write(string folder, Dictionary<string, Dictionary<string, string>> tables)
    {
        string dir = Path.Combine(Folder, folder);
        Directory.CreateDirectory(dir);
        foreach (var (code, table) in tables)
        {
            File.WriteAllText(Path.Combine(dir, code + ".json"), JsonSerializer.Serialize(table));
        }
    }
}
