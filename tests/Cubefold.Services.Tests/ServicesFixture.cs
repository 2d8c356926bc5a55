using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

/// <summary>
/// One run of the publisher services: a headless engine with a fixed calendar and device, the
/// services template built from <c>config</c>, an empty scene, the first frame run
/// (<c>beforeStart</c> runs before the template exists, <c>beforeFirstFrame</c> after), for <c>game</c> when given.
/// Several runs can share one data directory, like app launches on one install.
/// </summary>
internal sealed class ServicesFixture : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public static readonly DeviceInfo Device = new("Test Model", "TestOS 1.0", 8192, 8, 3000, "Test CPU", "com.cubefold.game", "1.4.0", "");

    /// <param name="gameApi">The game API's address (<see cref="RequestManager.URL_PROD"/>) for this run.</param>
    /// <param name="testBuild">Forces the test-build answer (<see cref="KZManager.testBuildOverride"/>) for this run.</param>
    public ServicesFixture(KZConfig? config = null, string? dataDirectory = null, Action<Engine>? beforeStart = null, IWebRequests? web = null, Action<Engine>? beforeFirstFrame = null, IServicesGame? game = null, string? gameApi = null, bool? testBuild = null)
    {
        Host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory, LogToConsole = false, RethrowExceptions = true });
        if (gameApi is not null)
        {
            RequestManager.URL_PROD = gameApi;
        }
        KZManager.testBuildOverride = testBuild;
        Engine.Calendar = Calendar;
        Engine.Outside.Device = Device;
        if (web is not null)
        {
            Engine.Outside.Web = web;
        }
        beforeStart?.Invoke(Engine);
        Engine.Scenes.Register(0, "Empty", _ => { });
        Root = KZBootstrapper.ExecuteKZManager(Engine, config ?? new KZConfig(), game);
        Engine.Scenes.LoadNow(0);
        beforeFirstFrame?.Invoke(Engine);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public FixedCalendarClock Calendar { get; } = new(Start);

    public SceneObject? Root { get; }

    public KZManager Kz => KZManager.instance!;

    public AnalyticsManager Analytics => Kz.analyticsManager!;

    public KZDataManager Data => Kz.dataManager!;

    public MmpManager Mmp => Kz.mmpManager!;

    public RequestManager Requests => Kz.requestManager!;

    /// <summary>An attribution manager that records what reaches it, added to the fan-out.</summary>
    public RecordingMmp AddRecordingMmp()
    {
        var mmp = Root!.Transform.GetChild(0).SceneObject.AddComponent<RecordingMmp>();
        Mmp._mmps.Add(mmp);
        return mmp;
    }

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Runs frames with a short real pause between them until <paramref name="condition"/> holds; for answers that come over the network.</summary>
    public bool RunUntilReal(Func<bool> condition, int seconds = 20)
    {
        for (int i = 0; i < seconds * 100; i++)
        {
            if (condition())
            {
                return true;
            }
            Host.RunFrame();
            Thread.Sleep(10);
        }
        return condition();
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}

internal sealed class RecordingMmp : MmpBaseManager
{
    public List<string> Events { get; } = [];

    public int Inits { get; private set; }

    public override void Init() => Inits++;

    public override void SendEvent(string eventName) => Events.Add(eventName);
}
