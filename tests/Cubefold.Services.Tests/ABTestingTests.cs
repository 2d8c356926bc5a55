/*
 * Checks how ABTestingManager picks a player's sample, keeps it across runs and lets a test build
 * override it. Each test starts the services through Run, which replaces the random draw with a
 * fixed number, then reads the sample from the manager and the stored value from Prefs.
 */
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

public sealed class ABTestingTests
{
    /// <summary>
    /// With control there are three shares, so the borders are 1/3 and 2/3 and the values sit just
    /// either side of them. The result carries the version in front, and the spaces around "wide"
    /// are trimmed.
    /// </summary>
    [Theory]
    [InlineData(0.0f, "3-control")]
    [InlineData(0.33f, "3-control")]
    [InlineData(0.34f, "3-wide")]
    [InlineData(0.66f, "3-wide")]
    [InlineData(0.67f, "3-fast")]
    [InlineData(0.999f, "3-fast")]
    public void Two_samples_give_three_equal_shares_with_control_first(float r, string expected)
    {
        using var run = Run(new KZConfig { ABVersion = 3, ABSamples = [" wide ", "fast"] }, r);

        Assert.Equal(expected, run.Kz.abTestingManager!.GetPlayerSample());
        Assert.Equal(expected, run.Engine.Prefs.GetString("KZ_PLAYER_SAMPLE1"));
    }

    /// <summary>
    /// The first run has no samples and gets the empty one. That counts as drawn, so the second run
    /// keeps it although 0.9 would otherwise pick "b".
    /// </summary>
    [Fact]
    public void The_sample_is_drawn_once_per_install_even_when_a_later_version_changes_the_samples()
    {
        string data = Directory.CreateTempSubdirectory("cubefold-ab").FullName;
        try
        {
            using (var first = Run(new KZConfig(), 0.5f, data))
            {
                Assert.Equal("", first.Kz.abTestingManager!.GetPlayerSample());
                Assert.True(first.Engine.Log.Contains(ABTestingManager.LogPrefix));
            }
            // This run is disposed on leaving the try block, before the finally deletes its
            // directory.
            using var later = Run(new KZConfig { ABVersion = 2, ABSamples = ["b"] }, 0.9f, data);
            var ab = later.Kz.abTestingManager!;

            Assert.Equal("", ab.GetPlayerSample());
            Assert.False(ab.IsPlayerSample("b"));
            Assert.False(ab.IsPlayerSampleContains("b"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData(true, "1-forced", true)]
    [InlineData(false, "1-b", false)]
    public void The_forced_sample_counts_only_in_a_test_build(bool testBuild, string expected, bool forcedMatches)
    {
        using var run = Run(new KZConfig { ABSamples = ["b"], ABForcedSample = "forced" }, 0.9f, testBuild: testBuild);
        var ab = run.Kz.abTestingManager!;

        Assert.Equal(expected, ab.GetPlayerSample());
        Assert.Equal(forcedMatches, ab.IsPlayerSample("forced"));
        // The forced sample is not saved: the drawn "1-b" stays in Prefs in both builds.
        Assert.Equal("1-b", run.Engine.Prefs.GetString("KZ_PLAYER_SAMPLE1"));
        Assert.Equal(testBuild, run.Kz.kzConfig.ABDebugLog);
    }

    /// <summary>
    /// The manager does not exist before start, so the draw is replaced from a scene-loaded handler
    /// that is subscribed beforehand.
    /// </summary>
    private static ServicesFixture Run(KZConfig config, float r, string? data = null, bool? testBuild = null) =>
        new(config, data, testBuild: testBuild, beforeStart: e => e.Scenes.Loaded += _ =>
        {
            if (KZManager.instance?.abTestingManager is { } ab)
            {
                ab.random = () => r;
            }
        });
}
