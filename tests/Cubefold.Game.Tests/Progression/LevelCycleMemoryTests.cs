using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Progression;

/// <summary>A long session of levels and menus: what a destroyed scene held must go with it.</summary>
[Collection(ProcessWide.Name)]
public sealed class LevelCycleMemoryTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cubefold-cycles").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task Loading_levels_and_the_menu_many_times_keeps_the_language_handlers_and_the_heap_flat()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = _data, LogToConsole = false, RethrowExceptions = true });
        GameSetup.Install(host.Engine, new GameLaunch());
        var i18n = KZManager.instance!.i18nManager!;
        host.RunFrames(5);

        void Cycle(int i)
        {
            host.Engine.Scenes.LoadNow(1 + (i % 3));
            host.RunFrames(3);
            host.Engine.Scenes.LoadNow(SceneCatalog.MainMenu);
            host.RunFrames(3);
        }

        // The music is made once, on a worker thread: in before anything is measured.
        await GameMusic.BeginShared();
        for (int i = 0; i < 6; i++)
        {
            Cycle(i);
        }
        // The log keeps its latest lines: filled now, it holds the same from here on.
        for (int i = 0; i < Log.KeptLineCount; i++)
        {
            host.Engine.Log.Debug("filler line of about the length of a real one, like a scene load");
        }
        (int Handlers, int Labels) settled = (i18n.onChange.Count, i18n._elements.Count);
        long before = Heap();
        const int cycles = 60;
        for (int i = 0; i < cycles; i++)
        {
            Cycle(i);
        }
        long grown = Heap() - before;

        Assert.Equal(settled, (i18n.onChange.Count, i18n._elements.Count));
        // What may grow is the open analytics session's record of each game (its size is capped);
        // a level's or the menu's objects (tens of kilobytes) must not.
        Assert.True(grown < cycles * 2048, $"the managed heap grew {grown} bytes over {cycles} level-and-menu cycles");
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
