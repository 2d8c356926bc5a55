using System.Diagnostics;

namespace Cubefold.EndToEnd.Tests;

/// <summary>
/// A private PulseAudio server whose only output is a null sink, so a game can open a real sound
/// device here, and a recorder of what reaches the sink. Skips the test where it cannot start.
/// </summary>
internal sealed class PulseNullSink : IDisposable
{
    public const int Rate = 44100;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    private readonly string _directory;
    private readonly Process _server;

    private PulseNullSink(string directory, Process server, string socket)
    {
        _directory = directory;
        _server = server;
        ServerAddress = "unix:" + socket;
    }

    /// <summary>The value of PULSE_SERVER for clients of this server.</summary>
    public string ServerAddress { get; }

    public static PulseNullSink Start()
    {
        Skip.If(Windowing.FindTool("pulseaudio") is null, "pulseaudio is not installed: the sound test needs it for a null sink (.ci/run installs it).");
        Skip.If(Windowing.FindTool("parec") is null, "parec is not installed: the sound test records the null sink with it (.ci/run installs pulseaudio-utils).");
        var directory = Directory.CreateTempSubdirectory("cubefold-pulse-").FullName;
        var socket = Path.Combine(directory, "native");
        var info = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--load=module-null-sink sink_name=nullsink", $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1"])
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["HOME"] = directory;
        info.Environment["XDG_RUNTIME_DIR"] = directory;
        info.Environment.Remove("PULSE_SERVER");
        var server = Process.Start(info) ?? throw new InvalidOperationException("pulseaudio did not start.");
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var sink = new PulseNullSink(directory, server, socket);
        if (!Wait.For(() => File.Exists(socket), StartLimit, giveUp: () => server.HasExited))
        {
            sink.Dispose();
            Skip.If(true, "pulseaudio did not come up with a null sink here.");
        }
        return sink;
    }

    /// <summary>Starts recording the sink's monitor as 16-bit stereo; stop it with <see cref="PulseRecording.Stop"/>.</summary>
    public PulseRecording Record()
    {
        var info = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-d", "nullsink.monitor", "--raw", "--format=s16le", "--channels=2", $"--rate={Rate}"])
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["PULSE_SERVER"] = ServerAddress;
        return new PulseRecording(Process.Start(info) ?? throw new InvalidOperationException("parec did not start."));
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
