/*
 * Checks the loop between levels: a win leads through the start screen to the next level, and a
 * fail replays the same scene. The first test runs the installed game with its shipped levels and
 * clicks buttons found by name; the second uses the smaller HudFixture scene and a real pointer
 * click.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Hud;

public sealed class LevelLoopTests
{
    private static T Find<T>(Engine engine, Func<T, bool> match) where T : class
    {
        var found = new List<T>();
        foreach (var root in engine.Scenes.Active.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }
        return found.First(match);
    }

    /// <summary>Starts the stored level <paramref name="scene"/> from the start screen, wins it, goes on to the start screen and presses Start there.</summary>
    [Theory]
    [InlineData(1, 1, 2, 2)]
    [InlineData(0, 9, 1, 10)]
    public void After_a_win_the_start_screen_shows_the_next_level_and_starts_its_scene(int scene, int shown, int nextScene, int nextShown)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        int total = LevelCatalog.InContent(ContentFiles.DefaultDirectory).TotalLevels;
        scene = scene == 0 ? total : scene;
        engine.Prefs.SetInt(PreferenceKeys.Start, 1);
        engine.Prefs.SetInt(PreferenceKeys.LevelX, scene);
        engine.Prefs.SetInt(PreferenceKeys.CurrentLevel, shown);
        // The decoration onboarding would stand in for the start button at the second visit.
        engine.Prefs.SetInt(PreferenceKeys.DecorationOnboarding, 1);
        GameSetup.Install(engine, new GameLaunch());
        host.RunFrame();
        // The start screen can send the player straight on, so Start is clicked only if the game
        // is still there.
        if (engine.Scenes.Active.BuildIndex == SceneCatalog.MainMenu)
        {
            Find<UiButton>(engine, b => b.SceneObject.Name == "StartButton").Click();
            Assert.True(host.RunUntil(() => engine.Scenes.Active.BuildIndex == scene, 120));
            host.RunFrame();
        }

        // The win is stored before the panel opens, so the start screen reached through Next reads
        // the advanced level.
        PlayerProgress.WinLevel(engine, engine.Scenes.Active, 0);
        UiManager.instance!.onWin();
        host.RunSeconds(1.1f);
        Find<UiButton>(engine, b => b.SceneObject.Name == "NextButton").Click();
        host.RunFrames(2);

        Assert.Equal(SceneCatalog.MainMenu, engine.Scenes.Active.BuildIndex);
        // Serves as a check although its result is dropped: Find throws when no text matches.
        Find<UiText>(engine, t => t.Text == $"Level {nextShown}");
        Find<UiButton>(engine, b => b.SceneObject.Name == "StartButton").Click();
        Assert.True(host.RunUntil(() => engine.Scenes.Active.BuildIndex == nextScene, 120));
        host.RunFrame();
        Assert.Equal($"{nextShown}", UiManager.instance!.levelText.Text);
    }

    [Fact]
    public void The_try_again_button_plays_the_same_level_scene_again()
    {
        using var hud = new HudFixture(level: 2);
        hud.Hud.onFail();
        hud.Seconds(0.6f);
        var first = hud.Hud;

        hud.Input.Click(hud.PointOn("TryAgainButton"));
        hud.Host.RunFrames(4);

        Assert.Equal(1, hud.Engine.Scenes.Active.BuildIndex);
        // The build index is the same before and after, so a new UiManager is what proves that the
        // scene was loaded again.
        Assert.NotSame(first, UiManager.instance);
        Assert.False(UiManager.instance!.failPanel.ActiveSelf);
    }
}
