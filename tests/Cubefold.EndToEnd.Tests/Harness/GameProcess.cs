using System.Diagnostics;
using System.Globalization;
using System.Text;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold.EndToEnd.Tests;

/// <summary>
/// The real game in its own process with a fresh data directory, its output captured, and its X
/// window driven with xdotool: start, wait for the window, drag the mouse, take screenshots, stop.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ButtonTimeout = TimeSpan.FromSeconds(30);

    /// <summary>How long a button must keep its place before it counts as arrived.</summary>
    private static readonly TimeSpan Settled = TimeSpan.FromMilliseconds(300);
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private string? _window;

    private GameProcess(Process process, string workDirectory)
    {
        _process = process;
        WorkDirectory = workDirectory;
    }

    /// <summary>A temporary folder for this run; the data directory and screenshots go under it.</summary>
    public string WorkDirectory { get; }

    public string DataDirectory => Path.Combine(WorkDirectory, "data");

    /// <summary>Everything the game wrote to stdout and stderr so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>A fresh temporary folder to hand to <see cref="StartGameIn(string, string[])"/> when arguments must point into it.</summary>
    public static string CreateWorkDirectory() => Directory.CreateTempSubdirectory("cubefold-e2e-").FullName;

    /// <summary>Starts Cubefold.dll from the test's output folder with <paramref name="args"/> and a fresh --data-dir.</summary>
    public static GameProcess StartGame(params string[] args) => StartGameIn(CreateWorkDirectory(), args);

    /// <summary>Starts the game with its data directory under <paramref name="work"/>, which is deleted on dispose.</summary>
    public static GameProcess StartGameIn(string work, params string[] args) =>
        StartGameIn(work, new Dictionary<string, string>(), withDataDir: true, args);

    /// <summary>Starts the game with extra environment variables, and without --data-dir when <paramref name="withDataDir"/> is false.</summary>
    public static GameProcess StartGameIn(string work, IReadOnlyDictionary<string, string> environment, bool withDataDir, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Cubefold.dll");
        if (!File.Exists(dll))
        {
            throw new FileNotFoundException("The game was not built next to the tests.", dll);
        }
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        if (withDataDir)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(Path.Combine(work, "data"));
        }
        // Every run reports where its buttons are, so tests press them by name.
        info.Environment[UiButtonMap.EnvironmentVariable] = "1";
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }
        var process = new Process { StartInfo = info };
        var game = new GameProcess(process, work);
        process.OutputDataReceived += (_, e) => game.Append(e.Data);
        process.ErrorDataReceived += (_, e) => game.Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>
    /// Waits until the game's window is mapped and has presented its first frame (a mapped window
    /// can still be blank), and returns its X window id.
    /// </summary>
    public string WaitForWindow(TimeSpan? timeout = null)
    {
        bool presented = Wait.For(
            () =>
            {
                _window ??= Search("--pid", _process.Id.ToString(CultureInfo.InvariantCulture)) ?? Search("--name", "^Cubefold$");
                return _window is not null && Output.Contains(DesktopHost.FirstFrameLogPrefix, StringComparison.Ordinal);
            },
            timeout ?? TimeSpan.FromSeconds(30),
            giveUp: () => _process.HasExited);
        if (presented)
        {
            return _window!;
        }
        if (_process.HasExited)
        {
            throw new InvalidOperationException($"The game exited ({_process.ExitCode}) before its window appeared:\n{Output}");
        }
        throw new TimeoutException(_window is null ? $"No window of the game appeared:\n{Output}" : $"The game's window presented no frame:\n{Output}");
    }

    /// <summary>The buttons the game reports on screen now (its button map), topmost first.</summary>
    public List<ScreenButton> Buttons() => ButtonMap.Read(DataDirectory);

    /// <summary>
    /// Waits until a button named <paramref name="name"/> (its object's name, or the end of its
    /// path) can be pressed and has stood still for <see cref="Settled"/> (a card that slides or
    /// pops in has arrived), and returns where it is; fails the test with the map and the output if not.
    /// </summary>
    public ScreenButton WaitForButton(string name, TimeSpan? timeout = null)
    {
        ScreenButton? seen = null;
        var since = Stopwatch.StartNew();
        Wait.Until(
            () =>
            {
                var now = Buttons().FirstOrDefault(b => b.Is(name));
                if (now is null || now != seen)
                {
                    seen = now;
                    since.Restart();
                    return false;
                }
                return since.Elapsed >= Settled;
            },
            timeout ?? ButtonTimeout,
            () => $"{(_process.HasExited ? "The game exited; " : "")}no button \"{name}\" stood still on screen; the map lists:\n{string.Join("\n", Buttons())}\n{Output}",
            giveUp: () => _process.HasExited);
        return seen!;
    }

    /// <summary>Clicks the middle of the button named <paramref name="name"/> once it is on screen and still.</summary>
    public ScreenButton ClickButton(string name)
    {
        var button = WaitForButton(name);
        Click(button.CentreX, button.CentreY);
        return button;
    }

    /// <summary>Presses the button named <paramref name="name"/> over a few frames (a press held in place, then let go).</summary>
    public ScreenButton PressButton(string name)
    {
        var button = WaitForButton(name);
        Drag(button.CentreX, button.CentreY, button.CentreX, button.CentreY, steps: 3);
        return button;
    }

    /// <summary>Takes screenshots to <paramref name="path"/> until one meets <paramref name="condition"/>; false if none did in time.</summary>
    public bool WaitForScreen(string path, Func<PngImage, bool> condition, TimeSpan? timeout = null) =>
        Wait.For(
            () =>
            {
                Screenshot(path);
                return condition(PngImage.Load(path));
            },
            timeout ?? ButtonTimeout,
            giveUp: () => _process.HasExited);

    /// <summary>Presses the left button at (fromX, fromY) in window pixels, moves to (toX, toY) in <paramref name="steps"/> steps, releases.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 10, int stepMilliseconds = 33)
    {
        var window = _window ?? WaitForWindow();
        Xdotool("mousemove", "--window", window, Num(fromX), Num(fromY));
        Thread.Sleep(stepMilliseconds);
        Xdotool("mousedown", "1");
        for (int i = 1; i <= steps; i++)
        {
            Thread.Sleep(stepMilliseconds);
            int x = fromX + ((toX - fromX) * i / steps);
            int y = fromY + ((toY - fromY) * i / steps);
            Xdotool("mousemove", "--window", window, Num(x), Num(y));
        }
        Thread.Sleep(stepMilliseconds);
        Xdotool("mouseup", "1");
    }

    /// <summary>A click as xdotool gives it: the press and release sent back to back, well within one frame.</summary>
    public void Click(int x, int y)
    {
        var window = _window ?? WaitForWindow();
        Xdotool("mousemove", "--window", window, Num(x), Num(y));
        Thread.Sleep(50);
        Xdotool("click", "1");
    }

    /// <summary>Turns the mouse wheel over (x, y): positive notches away from the player (up), negative towards.</summary>
    public void Wheel(int x, int y, int notches)
    {
        var window = _window ?? WaitForWindow();
        Xdotool("mousemove", "--window", window, Num(x), Num(y));
        Thread.Sleep(50);
        Xdotool("click", "--repeat", Num(Math.Abs(notches)), "--delay", "80", notches > 0 ? "4" : "5");
    }

    /// <summary>
    /// Taps a key (xdotool's name) that moves the keyboard's focus <paramref name="times"/> times,
    /// with the pointer over the window, each once the focus has moved from where the last left it.
    /// </summary>
    public void StepFocus(string key, int times)
    {
        var window = _window ?? WaitForWindow();
        Xdotool("mousemove", "--window", window, "10", "10");
        for (int i = 0; i < times; i++)
        {
            string? from = ButtonMap.Focus(DataDirectory);
            Xdotool("key", key);
            Wait.Until(
                () => ButtonMap.Focus(DataDirectory) != from,
                ButtonTimeout,
                () => $"tap {i + 1} of {key} did not move the focus from {from ?? "nothing"}:\n{Output}",
                giveUp: () => _process.HasExited);
        }
    }

    /// <summary>
    /// Holds a key combination (xdotool's names: "F11", "alt+Return") with the pointer over the
    /// window, which gives it the keyboard when no window manager runs, until the game's output
    /// holds <paramref name="fragment"/>: a tap shorter than a frame would never be seen as pressed.
    /// </summary>
    public bool HoldKeysUntil(string keys, string fragment, TimeSpan timeout)
    {
        var window = _window ?? WaitForWindow();
        Xdotool("mousemove", "--window", window, "10", "10");
        Xdotool("keydown", keys);
        try
        {
            return WaitForOutput(fragment, timeout);
        }
        finally
        {
            Xdotool("keyup", keys);
        }
    }

    /// <summary>Taps keys (xdotool's names) with no delay between down and up, well within one frame, with the pointer over the window.</summary>
    public void TapKeys(string keys)
    {
        var window = _window ?? WaitForWindow();
        Xdotool("mousemove", "--window", window, "10", "10");
        Xdotool("key", "--delay", "0", keys);
    }

    /// <summary>Holds keys (xdotool's names) for <paramref name="duration"/> with the pointer over the window.</summary>
    public void HoldKeys(string keys, TimeSpan duration)
    {
        var window = _window ?? WaitForWindow();
        Xdotool("mousemove", "--window", window, "10", "10");
        Xdotool("keydown", keys);
        try
        {
            Thread.Sleep(duration);
        }
        finally
        {
            Xdotool("keyup", keys);
        }
    }

    /// <summary>Moves the window's top-left corner to (x, y) on the screen.</summary>
    public void MoveWindow(int x, int y) => Xdotool("windowmove", _window ?? WaitForWindow(), Num(x), Num(y));

    /// <summary>The window's position and size on the screen, as X reports them.</summary>
    public (int X, int Y, int Width, int Height) WindowGeometry()
    {
        var values = new Dictionary<string, int>();
        foreach (var line in Tool.Run(Windowing.FindTool("xdotool")!, ToolTimeout, "getwindowgeometry", "--shell", _window ?? WaitForWindow()).Split('\n'))
        {
            var parts = line.Split('=', 2);
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            {
                values[parts[0].Trim()] = v;
            }
        }
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Waits until the game's output holds <paramref name="fragment"/>; false if it exited or the time ran out first.</summary>
    public bool WaitForOutput(string fragment, TimeSpan timeout) =>
        Wait.For(() => Output.Contains(fragment, StringComparison.Ordinal), timeout, giveUp: () => _process.HasExited);

    /// <summary>Captures the game's window as an 8-bit RGBA PNG with ImageMagick's import.</summary>
    public void Screenshot(string path)
    {
        var window = _window ?? WaitForWindow();
        var import = Windowing.FindTool("import") ?? throw new InvalidOperationException("ImageMagick's import is not installed.");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Tool.Run(import, ToolTimeout, "-window", window, "PNG32:" + path);
    }

    /// <summary>Waits for the game to end by itself and returns its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Stop();
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds:0} s:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends the game a signal by name ("TERM", "INT", "HUP"), as a terminal or a service manager would.</summary>
    public void Signal(string name)
    {
        var kill = Windowing.FindTool("kill") ?? "/bin/kill";
        Tool.Run(kill, ToolTimeout, "-" + name, _process.Id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Ends the game if it is still running.</summary>
    public void Stop()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
    }

    public void Dispose()
    {
        Stop();
        _process.Dispose();
        try
        {
            Directory.Delete(WorkDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string? Search(string by, string value)
    {
        var xdotool = Windowing.FindTool("xdotool") ?? throw new InvalidOperationException("xdotool is not installed.");
        var info = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["search", "--onlyvisible", by, value])
        {
            info.ArgumentList.Add(a);
        }
        using var search = Process.Start(info)!;
        string output = search.StandardOutput.ReadToEnd();
        search.WaitForExit();
        // xdotool exits 1 when nothing matches yet.
        var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return search.ExitCode == 0 ? first : null;
    }

    private static void Xdotool(params string[] args) =>
        Tool.Run(Windowing.FindTool("xdotool") ?? throw new InvalidOperationException("xdotool is not installed."), ToolTimeout, args);

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
