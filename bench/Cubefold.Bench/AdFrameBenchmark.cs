using System.Diagnostics;
using Cubefold.Game;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;
using Pelmora.Corvane;

namespace Cubefold.Bench;

/// <summary>
/// A level in a real window, uncapped, with the banner up: blocks of plain frames alternate with
/// blocks of frames under a rewarded card, so both see the same load on a shared machine. Times each
/// frame and counts the bytes the main thread allocates while the card is on screen.
/// </summary>
internal sealed class AdFrameBenchmark
{
    private readonly int _warmup;
    private readonly int _frames;
    private readonly int _repetitions;
    private readonly List<double[]> _plain = [];
    private readonly List<double[]> _ads = [];
    private readonly List<double> _bytesPerAdFrame = [];
    private DesktopHost _host = null!;
    private HouseAdNetwork _network = null!;
    private Phase _phase = Phase.StartScreen;
    private long _phaseFrame;
    private long _last;
    private long _allocatedAt;
    private double[] _current = [];
    private int _count;
    private int _wrongFrames;
    private string _wrong = "";

    private AdFrameBenchmark(int warmup, int frames, int repetitions)
    {
        _warmup = warmup;
        _frames = frames;
        _repetitions = repetitions;
    }

    private enum Phase
    {
        StartScreen,
        Loading,
        WarmPlain,
        Plain,
        WarmAd,
        Ad,
        Done,
    }

    /// <summary>The frame times and, when some measured frame did not show what its block is for, how many and why.</summary>
    public sealed record Result(IReadOnlyList<double[]> PlainFrameMs, IReadOnlyList<double[]> AdFrameMs, IReadOnlyList<double> BytesPerAdFrame, int WrongFrames, string Wrong);

    public static Result? Run(int warmup, int frames, int repetitions)
    {
        var bench = new AdFrameBenchmark(warmup, frames, repetitions);
        using var host = new DesktopHost(new HostOptions { LogToConsole = false, Uncapped = true });
        bench._host = host;
        // Every frame is timed as drawn: a kept frame would cost nothing.
        host.DrawEveryFrame = true;
        host.FramePresented = bench.OnFramePresented;
        int code = host.Run(engine =>
        {
            // Videos that outlast a measured block, answering at once.
            bench._network = new HouseAdNetwork(engine, new AdNetworkSettings { LoadSeconds = 0f, RewardedSeconds = 600f });
            engine.Outside.Ads = bench._network;
            GameSetup.Install(engine, new GameLaunch());
            engine.InputSource = new ScriptedInput();
        });
        // The desktop host leaves its world standing; the game's singletons must not outlive it into the next case.
        host.Engine.DestroyAll();
        if (code != 0 || bench._phase != Phase.Done)
        {
            return null;
        }
        return new Result(bench._plain, bench._ads, bench._bytesPerAdFrame, bench._wrongFrames, bench._wrong);
    }

    private void OnFramePresented(long frame)
    {
        long now = Stopwatch.GetTimestamp();
        var engine = _host.Engine;
        switch (_phase)
        {
            case Phase.StartScreen when frame >= 10:
                if (LevelLoader.instance is not { } loader)
                {
                    engine.Log.Error("bench: no level loader in the game; cannot open a level.");
                    Finish(engine);
                    break;
                }
                loader.isDebug = true;
                loader.levelIndex = 1;
                loader.LoadCurrentLevel();
                _phase = Phase.Loading;
                break;
            case Phase.Loading when engine.Scenes.Active.BuildIndex == 1:
                Next(Phase.WarmPlain, frame);
                break;
            case Phase.WarmPlain when frame >= _phaseFrame + _warmup:
                Start(Phase.Plain, frame);
                break;
            case Phase.Plain:
                Check(engine, adShown: false);
                if (Measure(now))
                {
                    _plain.Add(_current);
                    if (KZManager.instance?.adsManager is not { } ads || !ads.ShowRewarded(static _ => { }))
                    {
                        engine.Log.Error("bench: no rewarded video could be shown.");
                        Finish(engine);
                        break;
                    }
                    Next(Phase.WarmAd, frame);
                }
                break;
            case Phase.WarmAd when frame >= _phaseFrame + _warmup:
                Start(Phase.Ad, frame);
                _allocatedAt = GC.GetAllocatedBytesForCurrentThread();
                break;
            case Phase.Ad:
                Check(engine, adShown: true);
                if (Measure(now))
                {
                    _bytesPerAdFrame.Add((GC.GetAllocatedBytesForCurrentThread() - _allocatedAt) / (double)_frames);
                    _ads.Add(_current);
                    _network.Close();
                    if (_ads.Count == _repetitions)
                    {
                        Finish(engine);
                    }
                    else
                    {
                        Next(Phase.WarmPlain, frame);
                    }
                }
                break;
        }
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>Whether the frame just presented showed level 1 with the banner, and the rewarded card exactly when meant to.</summary>
    private void Check(Engine engine, bool adShown)
    {
        var cards = _network.Cards;
        string? wrong = engine.Scenes.Active.BuildIndex != 1 ? $"scene {engine.Scenes.Active.BuildIndex} on screen, not level 1"
            : cards is null || !cards.Root.ActiveInHierarchy ? "the ad cards are not in the scene"
            : !cards.BannerVisible ? "no banner"
            : adShown && !(_network.IsShowingFullScreen && cards.FullScreenVisible) ? "no rewarded card on screen"
            : !adShown && (_network.IsShowingFullScreen || cards.FullScreenVisible) ? "an ad card over a plain frame"
            : null;
        if (wrong is not null)
        {
            _wrongFrames++;
            _wrong = wrong;
        }
    }

    private void Next(Phase phase, long frame)
    {
        _phase = phase;
        _phaseFrame = frame;
    }

    private void Start(Phase phase, long frame)
    {
        Next(phase, frame);
        // Made before the block, so measuring allocates nothing.
        _current = new double[_frames];
        _count = 0;
    }

    /// <summary>Records this frame's time; true once the block is full.</summary>
    private bool Measure(long now)
    {
        _current[_count++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        return _count == _frames;
    }

    private void Finish(Engine engine)
    {
        _phase = Phase.Done;
        engine.Quit();
    }
}
