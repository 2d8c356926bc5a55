using System.Buffers.Binary;
using System.Diagnostics;
using Cubefold.Game;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold.Bench;

/// <summary>
/// The game in a real window, uncapped: the start button's level load timed to the level's first
/// presented frame (several times), then a heavy scene (a level with a large column) timed frame by
/// frame, each game frame followed by a frame of the bare box loop drawing the same surfaces in the
/// same window, so both see the same load on a shared machine. Every measured frame must show the
/// level with the whole column in a window of the asked size, and the last frame is read back from
/// the framebuffer (a screenshot) so its real size is known, not only the size asked for.
/// </summary>
internal sealed class WindowBenchmark
{
    private readonly Settings _settings;
    private readonly List<double> _loads = [];
    private readonly List<double[]> _scene = [];
    private readonly List<double[]> _bare = [];
    private DesktopHost _host = null!;
    private Phase _phase = Phase.StartScreen;
    private long _last;
    private long _requestedAt;
    private Scene? _sceneAtRequest;
    private long _levelSeenFrame;
    private long _phaseFrame;
    private List<double> _current = [];
    private List<double> _currentBare = [];
    private BareBoxLoop? _bareLoop;
    private int _wrongFrames;
    private string _wrong = "";

    private WindowBenchmark(Settings settings) => _settings = settings;

    private enum Phase
    {
        StartScreen,
        Loading,
        BetweenLoads,
        Warming,
        WarmingBoth,
        Measuring,
        Done,
    }

    public sealed record Settings(int Level, int Blocks, int Loads, int WarmupFrames, int Frames, int Repetitions, int Width = 540, int Height = 960);

    /// <summary>Frame times per repetition (ms from the previous presented frame), for the scene and the bare loop.</summary>
    /// <param name="Framebuffer">The last frame's size as read back from the framebuffer; (0, 0) if it could not be read.</param>
    public sealed record Result(IReadOnlyList<double> LevelLoadMs, IReadOnlyList<double[]> SceneFrameMs, IReadOnlyList<double[]> BareFrameMs, int Surfaces, int WrongFrames, string Wrong, (int Width, int Height) Framebuffer);

    public static Result? Run(Settings settings)
    {
        var bench = new WindowBenchmark(settings);
        string screenshot = Path.Combine(Path.GetTempPath(), $"cubefold-bench-window-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        // The last frame, written as the loop ends, shows the size the framebuffer really had.
        using var host = new DesktopHost(new HostOptions
        {
            LogToConsole = false,
            Uncapped = true,
            WindowWidth = settings.Width,
            WindowHeight = settings.Height,
            WindowSizeGiven = true,
            ScreenshotPath = screenshot,
        });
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
        int code = host.Run(engine =>
        {
            GameSetup.Install(engine, new GameLaunch());
            // Nothing pressed: the column waits at the start, so every frame shows the same picture.
            engine.InputSource = new ScriptedInput();
        });
        // The desktop host leaves its world standing; the game's singletons must not outlive it into the next case.
        host.Engine.DestroyAll();
        var framebuffer = PngSize(screenshot);
        File.Delete(screenshot);
        if (code != 0 || bench._phase != Phase.Done)
        {
            return null;
        }
        return new Result(bench._loads, bench._scene, bench._bare, surfaces, bench._wrongFrames, bench._wrong, framebuffer);
    }

    /// <summary>Width and height from a PNG file's header; (0, 0) when there is no such file.</summary>
    private static (int Width, int Height) PngSize(string path)
    {
        if (!File.Exists(path))
        {
            return (0, 0);
        }
        Span<byte> header = stackalloc byte[24];
        using var file = File.OpenRead(path);
        if (file.Read(header) < header.Length)
        {
            return (0, 0);
        }
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    private void OnFramePresented(long frame)
    {
        long now = Stopwatch.GetTimestamp();
        var engine = _host.Engine;
        switch (_phase)
        {
            case Phase.StartScreen when frame >= 10:
            case Phase.BetweenLoads when frame >= _phaseFrame + 10:
                RequestLoad(engine, now);
                break;
            case Phase.Loading when engine.Scenes.Active != _sceneAtRequest:
                // The new scene is built at the end of the frame that asked for it; the next one shows it.
                if (_levelSeenFrame == 0)
                {
                    _levelSeenFrame = frame;
                }
                else if (frame == _levelSeenFrame + 1)
                {
                    _loads.Add(Stopwatch.GetElapsedTime(_requestedAt, now).TotalMilliseconds);
                    _phaseFrame = frame;
                    _phase = _loads.Count < _settings.Loads ? Phase.BetweenLoads : Phase.Warming;
                    if (_phase == Phase.Warming)
                    {
                        GrowColumn(engine);
                    }
                }
                break;
            case Phase.Warming when frame >= _phaseFrame + _settings.WarmupFrames:
                // The scene has settled: the bare loop copies this frame's surfaces.
                _bareLoop = BareBoxLoop.Open(_host);
                _phaseFrame = frame;
                _phase = Phase.WarmingBoth;
                break;
            case Phase.WarmingBoth:
                now = DrawBare();
                if (frame >= _phaseFrame + _settings.WarmupFrames)
                {
                    _phase = Phase.Measuring;
                    _current = new List<double>(_settings.Frames);
                    _currentBare = new List<double>(_settings.Frames);
                }
                break;
            case Phase.Measuring:
                Check(engine);
                _current.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
                long drawn = DrawBare();
                if (_bareLoop is not null)
                {
                    _currentBare.Add(Stopwatch.GetElapsedTime(now, drawn).TotalMilliseconds);
                }
                now = drawn;
                if (_current.Count == _settings.Frames)
                {
                    _scene.Add([.. _current]);
                    _bare.Add([.. _currentBare]);
                    _current.Clear();
                    _currentBare.Clear();
                    if (_scene.Count == _settings.Repetitions)
                    {
                        _phase = Phase.Done;
                        engine.Quit();
                    }
                }
                break;
        }
        _last = now;
    }

    /// <summary>One bare frame right after the game's (when there is a frame to copy); the time it was presented.</summary>
    private long DrawBare()
    {
        _bareLoop?.DrawFrame();
        return Stopwatch.GetTimestamp();
    }

    private void RequestLoad(Engine engine, long now)
    {
        if (LevelLoader.instance is not { } loader)
        {
            engine.Log.Error("bench: no level loader in the game; cannot time a level load.");
            _phase = Phase.Done;
            engine.Quit();
            return;
        }
        loader.isDebug = true;
        loader.levelIndex = _settings.Level;
        _sceneAtRequest = engine.Scenes.Active;
        _levelSeenFrame = 0;
        _requestedAt = now;
        loader.LoadCurrentLevel();
        _phase = Phase.Loading;
    }

    /// <summary>Whether the frame just presented showed the level with the whole column, drawn.</summary>
    private void Check(Engine engine)
    {
        int blocks = PlayerController.instance.IsAlive() ? PlayerController.instance!.m_Blocks.Count : 0;
        string? wrong = engine.Scenes.Active.BuildIndex != _settings.Level ? $"scene {engine.Scenes.Active.BuildIndex} on screen, not level {_settings.Level}"
            : blocks != _settings.Blocks ? $"a column of {blocks} blocks, not {_settings.Blocks}"
            : engine.Screen.Width != _settings.Width || engine.Screen.Height != _settings.Height ? $"a {engine.Screen.Width}x{engine.Screen.Height} window, not {_settings.Width}x{_settings.Height}"
            : _host.FramesKept > 0 ? "frames were kept instead of drawn"
            : null;
        if (wrong is not null)
        {
            _wrongFrames++;
            _wrong = wrong;
        }
    }

    private void GrowColumn(Engine engine)
    {
        if (PlayerController.instance.IsAlive())
        {
            PlayerController.instance.m_MaxSize = Math.Max(PlayerController.instance.m_MaxSize, _settings.Blocks);
        }
        engine.CreateObject("ColumnGrower").AddComponent<ColumnGrower>().Blocks = _settings.Blocks;
    }
}
