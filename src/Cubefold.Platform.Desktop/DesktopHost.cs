using Cubefold.Platform;

namespace Cubefold.Platform.Desktop;

/// <summary>The engine loop in a Raylib window.</summary>
public sealed class DesktopHost : IDisposable
{
    public DesktopHost(HostOptions options)
    {
        Options = options;
        Engine = options.CreateEngine();
    }

    public HostOptions Options { get; }

    public Engine Engine { get; }

    public int Run(Action<Engine> install)
    {
        install(Engine);
        return 0;
    }

    public void Dispose() => Engine.Log.Dispose();
}
