using Cubefold.Platform;

namespace Cubefold.Game.Tests.Autoplay;

public sealed class LaneMapTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    [Theory]
    [InlineData(5)]
    [InlineData(14)]
    public void Every_pickup_hole_and_standing_enemy_is_tied_to_its_scene_object(int level)
    {
        var data = Directory.CreateTempSubdirectory("cubefold-lanes-");
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = data.FullName });
            GameSetup.Install(host.Engine, new GameLaunch { StartLevel = level, LevelsDirectory = Shipped });
            host.RunFrame();
            var map = LaneMap.From(new LevelCatalog(Shipped).Load(level).Level!);
            var scene = host.Engine.Scenes.Active;
            map.Bind(scene);

            // Once every scene object is gone, each object tied to one reads as used up.
            foreach (var root in scene.Roots.ToList())
            {
                root.SetActive(false);
            }
            map.Refresh(PlayerController.instance);

            // A patrolling enemy has left its file position by the first frame, so it is left out here.
            var tracked = map.Objects.Where(o => o.Kind is LaneObjectKind.Pickup or LaneObjectKind.Hole or LaneObjectKind.Enemy && o.Patrol is null).ToList();
            Assert.NotEmpty(tracked);
            Assert.All(tracked, o => Assert.True(o.Spent, $"{o.Kind} at z {o.Z} is tied to nothing"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
