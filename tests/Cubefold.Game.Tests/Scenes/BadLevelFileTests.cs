/*
 * Runs the whole game headless on a content folder whose only level file is bad, and checks that
 * the error reaches the log and a main-menu notice while the stored progress stays the same. Each
 * case writes its file into its own temporary folder, starts the game and waits for the notice. It
 * then asks the level loader for the same level again and waits for a second menu scene.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Scenes;

public sealed class BadLevelFileTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("cubefold-content-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Theory]
    [InlineData("\"name\": \"Broken\"")]
    [InlineData("\"name\": \"Fir\\ud800st\"")] // once an exception that left the loading screen up
    public void A_bad_level_file_is_logged_shown_in_the_main_menu_and_changes_nothing_stored(string name)
    {
        Directory.CreateDirectory(Path.Combine(_content, "levels"));
        File.WriteAllText(Path.Combine(_content, "levels", "01.json"), $"{{\n  \"version\": 1,\n  {name},\n  \"objects\": [ {{ \"kind\": \"teleporter\", \"z\": 5 }} ]\n}}\n");
        using var host = new HeadlessHost();
        GameSetup.Install(host.Engine, new GameLaunch { ContentDirectory = _content });
        bool NoticeShown() => host.Engine.Scenes.Active.FindRoot("MainMenu") is { } ui && ui.Transform.Find("LevelProblem") is not null;
        host.RunFrame();
        // A first run goes straight into level 1, whose file is bad: back in the main menu with the notice.
        Assert.True(host.RunUntil(NoticeShown, 60));
        var shown = host.Engine.Scenes.Active;
        var before = (host.Engine.Prefs.GetInt("LEVELX"), host.Engine.Prefs.GetInt("CURRENTLEVEL"));

        LevelLoader.instance!.LoadCurrentLevel();
        // The notice of the first failure may still be up here, so a different active scene is
        // required too.
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active != shown && NoticeShown(), 60));

        Assert.Equal(0, host.Engine.Scenes.Active.BuildIndex);
        Assert.Contains(host.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("01.json(4): error:", StringComparison.Ordinal));
        Assert.Equal(before, (host.Engine.Prefs.GetInt("LEVELX"), host.Engine.Prefs.GetInt("CURRENTLEVEL")));
        Assert.False(LevelLoader.instance.loadingScreen!.ActiveSelf);
    }
}
