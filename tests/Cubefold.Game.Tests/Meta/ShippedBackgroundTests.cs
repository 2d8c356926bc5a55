/*
 * Instantiates each template of the shipped settings on one headless engine, and fails if one
 * yields no controller or has a group whose task count exceeds TaskGroupSaveData.Capacity.
 */
using Cubefold.Platform;
using Zendrel.Tasks;

namespace Cubefold.Game.Tests.Meta;

public class ShippedBackgroundTests
{
    [Fact]
    public void Every_shipped_background_has_a_controller_and_no_group_beyond_the_record_capacity()
    {
        using var host = new HeadlessHost();
        foreach (var template in ShippedBackgrounds.Settings.TaskPrefabs)
        {
            Assert.NotNull(template.Instantiate(host.Engine));
            Assert.All(template.TaskCounts(host.Engine), count => Assert.InRange(count, 0, TaskGroupSaveData.Capacity));
        }
    }
}
