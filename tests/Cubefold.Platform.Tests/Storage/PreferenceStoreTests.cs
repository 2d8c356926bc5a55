using Cubefold.Platform;

namespace Cubefold.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubefold-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_reload_with_their_types_and_absent_keys_read_as_the_default()
    {
        var log = new Log();
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("LEVELX", 7);
        store.SetFloat("volume", 0.25f);
        store.SetString("LANGUAGE", "FR \"quoted\"");
        store.SetInt("replaced", 1);
        store.SetString("replaced", "now text");
        store.Save();

        var again = new PreferenceStore(FilePath, log);
        Assert.Equal(7, again.GetInt("LEVELX"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("FR \"quoted\"", again.GetString("LANGUAGE"));
        Assert.Equal("now text", again.GetString("replaced"));
        Assert.Equal(0, again.GetInt("replaced"));
        Assert.Equal(1, again.GetInt("missing", 1));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Changes_reach_the_file_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = _dir, LogToConsole = false, RethrowExceptions = true });
        host.Engine.Prefs.SetInt("start", 1);
        Assert.False(File.Exists(FilePath));
        host.RunFrame();
        Assert.Equal(1, new PreferenceStore(FilePath, new Log()).GetInt("start"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"just text\"")]
    [InlineData("")]
    [InlineData("\uFEFF{\"ints\": {\"start\": 1}")]
    public void A_damaged_file_is_set_aside_logged_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var log = new Log();
        var store = new PreferenceStore(FilePath, log);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_dir, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("damaged", StringComparison.Ordinal));
    }
}
