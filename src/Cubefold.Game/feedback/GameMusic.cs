using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The music tracks, made by our synthesiser from the game's seed. Making them takes a few hundred
/// milliseconds, so the music player starts them on a worker thread after its first frame
/// (<see cref="BeginShared"/>) and waits for them; nothing else touches them until they are done.
/// </summary>
public static class GameMusic
{
    private static readonly Lazy<Task<AudioClip[]>> SharedTracks = new(StartMaking, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Starts making the game's tracks (once per process) and returns at once.</summary>
    public static Task<AudioClip[]> BeginShared() => SharedTracks.Value;

    /// <summary>Started outside the caller's flow, so the process's one task does not keep the first run's engine (<see cref="Engine.Current"/>) alive.</summary>
    private static Task<AudioClip[]> StartMaking()
    {
        using (ExecutionContext.SuppressFlow())
        {
            return Task.Run(static () => Make(GameClips.Seed));
        }
    }

    public static AudioClip[] Make(ulong seed) => [MusicComposer.Compose(TrackPlan.Sunny, seed + 100), MusicComposer.Compose(TrackPlan.Night, seed + 200)];
}
