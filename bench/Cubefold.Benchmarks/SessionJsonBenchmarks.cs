/*
 * Setup fills one record graph, held in a field, and both benchmark methods serialise that same
 * graph on each call. Before anything is timed, Setup runs both and throws unless their bytes
 * match, so the timings compare equal work. A change to the output of one writer must be matched
 * in the other.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using BenchmarkDotNet.Attributes;
using Pelmora.Corvane;

namespace Cubefold.Benchmarks;

/// <summary>
/// Writing one analytics record with ten games and ten ad impressions: the game's hand-ordered
/// writer against a source-generated serializer context over the same records.
/// </summary>
[MemoryDiagnoser]
public class SessionJsonBenchmarks
{
    private readonly AppDataJson _writer = new();
    private AppData _app = null!;

    [GlobalSetup]
    public void Setup()
    {
        var session = new SessionData { key = Guid.NewGuid().ToString("D"), bundleID = "com.cubefold.game", mmp = "TENJIN", mediation = "APPLOVIN", subplatform = "Google" };
        for (int i = 0; i < 10; i++)
        {
            session.games.Add(new GameData { level = i + 1, status = GameData.Win, playtime = 40000 + i });
            // Revenue runs from 0 to about 0.09, so the comparison below covers zero and
            // fractional floats.
            session.ads_interstitial.Add(new AdData { revenue = 0.01f * i, network_name = "network", ad_unit_id = "unit", placement = "p", creative_id = "c" });
            // The key never changes, so ten passes leave one entry holding 9.
            session.events["interstitial_show"] = i;
        }
        _app = new AppData { device_key = Guid.NewGuid().ToString("D"), device_model = "Model", device_os_version = "OS 1", game_key = "key", game_version = "1.0.0", sdk_version = KZConfig.VERSION, session = session };
        // Bytes are compared, so field order, escaping and number format must agree as well as
        // values.
        if (!HandOrderedWriter().AsSpan().SequenceEqual(SourceGenerated()))
        {
            throw new InvalidOperationException("The two writers no longer give the same text.");
        }
    }

    [Benchmark(Baseline = true)]
    public byte[] HandOrderedWriter() => _writer.ToBytes(_app);

    [Benchmark]
    public byte[] SourceGenerated() => JsonSerializer.SerializeToUtf8Bytes(_app, SessionJsonContext.Default.AppData);
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AppData))]
internal sealed partial class SessionJsonContext : JsonSerializerContext
{
}
