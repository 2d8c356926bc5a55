/*
 * Lets the autoplayer win level 1 in a headless game and checks the camera framing at three
 * moments: at the start, while the tower climbs, and once the win panel shows. Each later check
 * first waits for its event, then about a second more for the camera to settle.
 */
using Cubefold.Game.Tests.Gameplay;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Camera;

public sealed class EndingFramingTests
{
    [Fact]
    public void A_won_level_draws_back_the_fog_looks_at_the_climbing_tower_and_then_pulls_back_over_the_staircase()
    {
        // An exception in game code is thrown on into the test instead of only being logged.
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, RethrowExceptions = true });
        GameSetup.Install(host.Engine, new GameLaunch { StartLevel = 1, BeforeFirstScene = AutoPlayer.Install });
        host.RunFrame();
        var handler = CameraHandler.instance;
        var rig = handler.racerCamera;
        // Camera alone would mean this test namespace, hence the qualified name.
        var camera = handler.Transform.GetChild(0).SceneObject.GetComponent<Platform.Camera>()!;
        Approx.Equal(CameraRigTemplate.LookAhead, rig.offset);
        Approx.Equal(CameraRigTemplate.FogEnd, camera.FogEnd);

        // The limit is in frames: 3600, a minute of play.
        Assert.True(host.RunUntil(() => handler.reachedEndingLine, 60 * 60), "the tower never formed");
        host.RunSeconds(1.2f);
        Approx.Equal(CameraRigTemplate.ClimbLook, rig.offset);
        Approx.Equal(CameraRigTemplate.EndingFogStart, camera.FogStart);
        Approx.Equal(CameraRigTemplate.EndingFogEnd, camera.FogEnd);
        // The camera has not moved yet; so far only its aim and the fog have changed.
        Approx.Equal(CameraRigTemplate.GamePosition, camera.Transform.LocalPosition);

        Assert.True(host.RunUntil(() => UiManager.instance!.winPanel.ActiveSelf, 60 * 30), "the level was never won");
        host.RunSeconds(1f);
        Approx.Equal(CameraRigTemplate.WonLook, rig.offset);
        Approx.Equal(CameraRigTemplate.WonPosition, camera.Transform.LocalPosition);
    }
}
