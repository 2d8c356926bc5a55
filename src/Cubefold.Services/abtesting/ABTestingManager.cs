using System.Globalization;
using System.Security.Cryptography;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>The player's A/B sample: drawn once per install, stored, then only read.</summary>
public sealed class ABTestingManager : BaseManager
{
    public const string LogPrefix = "[AB Testing] : ";

    public Dictionary<string, bool> _results = [];
    public string? _sample;

    /// <summary>
    /// The draw's uniform number in [0, 1). Not the engine's seeded source: every install would
    /// draw the same sample from the same seed, and the draw would shift the game's own sequence.
    /// </summary>
    public Func<float> random = static () => RandomNumberGenerator.GetInt32(1 << 24) / (float)(1 << 24);

    private KZConfig Config => kzManager.kzConfig;

    protected override void OnCreated() => kzManager.abTestingManager = this;

    protected override void OnStarted()
    {
        if (Config.ABDebugLog)
        {
            Engine.Log.Info(LogPrefix + GetPlayerSample());
        }
    }

    /// <summary>"1-control" for the name "control" with version 1.</summary>
    public string ConvertSample(string name) => Config.ABVersion.ToString(CultureInfo.InvariantCulture) + "-" + name.Trim();

    public string GetPlayerSample()
    {
        if (_sample is null)
        {
            var data = kzManager.dataManager;
            if (data is not null && !data.HasPlayerSample())
            {
                data.SetPlayerSample(Draw());
            }
            _sample = data?.GetPlayerSample() ?? "";
            if (KZManager.IsTestBuild() && Config.ABForcedSample.Length > 0)
            {
                _sample = ConvertSample(Config.ABForcedSample);
            }
        }
        return _sample;
    }

    public bool IsPlayerSample(string name)
    {
        if (!_results.TryGetValue(name, out bool answer))
        {
            answer = GetPlayerSample() == ConvertSample(name);
            _results[name] = answer;
        }
        return answer;
    }

    public bool IsPlayerSampleContains(string name)
    {
        string sample = GetPlayerSample();
        return sample.StartsWith(Config.ABVersion.ToString(CultureInfo.InvariantCulture) + "-", StringComparison.Ordinal)
            && sample.Contains(name, StringComparison.Ordinal);
    }

    /// <summary>The samples to draw from: none without configured samples, else control first, then each configured one.</summary>
    public List<string> SampleList()
    {
        var list = new List<string>();
        if (Config.ABSamples.Length == 0)
        {
            return list;
        }
        list.Add(ConvertSample("control"));
        foreach (var s in Config.ABSamples)
        {
            list.Add(ConvertSample(s));
        }
        return list;
    }

    private string Draw()
    {
        var list = SampleList();
        float r = random();
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            if (r < (i + 1) / (float)n)
            {
                return list[i];
            }
        }
        return "";
    }
}
