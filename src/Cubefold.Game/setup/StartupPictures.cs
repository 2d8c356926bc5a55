namespace Cubefold.Game;

/// <summary>
/// The pictures and sounds painted and synthesised in code that building the first scenes needs
/// (each made once per process), started on the thread pool as the game is installed, so they are
/// made side by side while set-up builds the rest; set-up takes each one as it is finished, or
/// makes it itself if it gets there first. Each is a pure function of constants, so which thread
/// makes it changes nothing.
/// </summary>
internal static class StartupPictures
{
    private static readonly Func<object>[] Makers =
    [
        static () => GameClips.Shared,
        static () => FarmArea.Preview,
        static () => DesertArea.Preview,
        static () => GardenArea.Preview,
        static () => WinterArea.Preview,
        static () => VillageArea.Preview,
        static () => BeachArea.Preview,
        static () => HudPictures.Gear,
        static () => HudPictures.Star,
    ];

    private static int _begun;

    public static void Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) != 0)
        {
            return;
        }
        foreach (var make in Makers)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static m =>
            {
                try
                {
                    m();
                }
                catch (Exception)
                {
                    // The one who needs it meets the same failure, on its own thread, where it is handled.
                }
            }, make, preferLocal: false);
        }
    }
}
