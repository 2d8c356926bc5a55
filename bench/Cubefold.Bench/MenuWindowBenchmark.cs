using System.Diagnostics;
using Cubefold.Game;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold.Bench;

/// <summary>
/// The main menu in a real window, uncapped: scene 0 loaded again several times, each load timed
/// from the request to its first presented frame; then, with the tasks panel open, each menu frame
/// followed by a frame of the bare box loop drawing the same surfaces.
/// </summary>
internal sealed class MenuWindowBenchmark
{
    private readonly int _loads;
    private readonly int _warmup;
    private readonly int _frames;
    private readonly int _repetitions;
    private readonly List<double> _loadMs = [];
    private readonly List<double[]> _scene = [];
    private readonly List<double[]> _bare = [];
    private readonly List<double> _current = [];
    private readonly List<double> _currentBare = [];
    private DesktopHost _host = null!;
    private BareBoxLoop? _bareLoop;
    private Phase _phase = Phase.Opening;
    private long _last;
    private long _requestedAt;
    private Scene? _before;
    private long _phaseFrame;
    private int _wrongFrames;
    private string _wrong = "";

    private MenuWindowBenchmark(int loads, int warmup, int frames, int repetitions)
    {
        _loads = loads;
        _warmup = warmup;
        _frames = frames;
        _repetitions = repetitions;
    }

    private enum Phase
    {
        Opening,
        Loading,
        Warming,
        WarmingBoth,
        Measuring,
        Done,
    }

    public sealed record Result(IReadOnlyList<double> LoadMs, IReadOnlyList<double[]> SceneFrameMs, IReadOnlyList<double[]> BareFrameMs, int Surfaces, int WrongFrames, string Wrong);

    public static Result? Run(string data, int loads, int warmup, int frames, int repetitions)
    {
        var bench = new MenuWindowBenchmark(loads, warmup, frames, repetitions);
        using var host = new DesktopHost(new HostOptions { LogToConsole = false, Uncapped = true, DataDirectory = data });
        bench._host = host;
        // Every frame is timed as drawn: a kept frame would cost nothing.
        host.DrawEveryFrame = true;
        int surfaces = 0;
        host.FramePresented = bench.OnFramePresented;
        host.LoopEnded = () =>
        {
            surfaces = host.LastSurfaceCount;
            bench._bareLoop?.Dispose();
            bench._bareLoop = null;
        };
        int code = host.Run(engine => GameSetup.Install(engine, new GameLaunch()));
        // The desktop host leaves its world standing; the game's singletons must not outlive it into the next case.
        host.Engine.DestroyAll();
        return code == 0 && bench._phase == Phase.Done ? new Result(bench._loadMs, bench._scene, bench._bare, surfaces, bench._wrongFrames, bench._wrong) : null;
    }

    private void OnFramePresented(long frame)
    {
        long now = Stopwatch.GetTimestamp();
        var engine = _host.Engine;
        switch (_phase)
        {
            case Phase.Opening when frame >= _phaseFrame + 10:
                _before = engine.Scenes.Active;
                _requestedAt = now;
                engine.Scenes.Load(SceneCatalog.MainMenu);
                _phase = Phase.Loading;
                break;
            case Phase.Loading when engine.Scenes.Active != _before:
                // The scene is built at the end of the frame that asked for it, so this frame shows it.
                _loadMs.Add(Stopwatch.GetElapsedTime(_requestedAt, now).TotalMilliseconds);
                _phaseFrame = frame;
                if (_loadMs.Count < _loads)
                {
                    _phase = Phase.Opening;
                }
                else if (MenuSetup.OpenTasks())
                {
                    _phase = Phase.Warming;
                }
                else
                {
                    engine.Log.Error("bench: the main menu has no level panel or background.");
                    engine.Quit();
                }
                break;
            case Phase.Warming when frame >= _phaseFrame + _warmup:
                // Until the renderer has a drawn frame to copy (give it a few more frames).
                _bareLoop = BareBoxLoop.Open(_host);
                if (_bareLoop is null && frame < _phaseFrame + _warmup + 60)
                {
                    break;
                }
                _phaseFrame = frame;
                _phase = Phase.WarmingBoth;
                break;
            case Phase.WarmingBoth:
                now = DrawBare();
                if (frame >= _phaseFrame + _warmup)
                {
                    _phase = Phase.Measuring;
                }
                break;
            case Phase.Measuring:
                if (MenuSetup.Wrong(engine) is { } wrong)
                {
                    _wrongFrames++;
                    _wrong = wrong;
                }
                _current.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
                long drawn = DrawBare();
                if (_bareLoop is not null)
                {
                    _currentBare.Add(Stopwatch.GetElapsedTime(now, drawn).TotalMilliseconds);
                }
                now = drawn;
                if (_current.Count == _frames)
                {
                    _scene.Add([.. _current]);
                    _bare.Add([.. _currentBare]);
                    _current.Clear();
                    _currentBare.Clear();
                    if (_scene.Count == _repetitions)
                    {
                        _phase = Phase.Done;
                        engine.Quit();
                    }
                }
                break;
        }
        _last = now;
    }

    private long DrawBare()
    {
        _bareLoop?.DrawFrame();
        return Stopwatch.GetTimestamp();
    }
}
