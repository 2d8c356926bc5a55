/*
 * Builds a headless engine with a menu and a level scene, and by default the feedback players on
 * top, so that tests can read back plays and vibrations. The save record goes in before the
 * players are built, since its switches decide whether they sound or vibrate. Disposing the world
 * disposes its host.
 */
using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game.Tests.Feedback;

/// <summary>The four feedback players in a headless host with a fresh save record, recording what they would play.</summary>
internal sealed class FeedbackWorld : IDisposable
{
    public static readonly AudioClip TrackA = Tone("track-a", 2f);
    public static readonly AudioClip TrackB = Tone("track-b", 2f);

    public FeedbackWorld(bool soundOn = true, bool vibrationOn = true, bool build = true)
    {
        Host = new HeadlessHost();
        // The record is static, so it is replaced for every world; otherwise switches flipped in
        // one test would carry over to the next.
        SaveLoadSystem.instance = new SaveLoadSystem { EnableSound = soundOn, EnableVibration = vibrationOn };
        Engine.Scenes.Register(0, "Menu", _ => { });
        Engine.Scenes.Register(1, "Level", _ => { });
        Engine.Scenes.LoadNow(0);
        // Tests that need the players absent at first, or their own track task, pass build: false
        // and call the template themselves.
        if (build)
        {
            Engine.Construct(() => FeedbackTemplate.Build(Engine, GameClips.Shared, Task.FromResult<AudioClip[]>([TrackA, TrackB])));
        }
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public RecordingAudio Recording => Engine.Audio.Recording!;

    public ShakeHaptics Haptics => (ShakeHaptics)Engine.Outside.Haptics!;

    /// <summary>
    /// Silent samples at 1000 per second, so 0.5 s is 500 zeros; the length is what the tests rely
    /// on.
    /// </summary>
    public static AudioClip Tone(string name, float seconds) => new(name, 1000, new float[(int)(seconds * 1000)]);

    public IReadOnlyList<AudioEvent> PlaysOf(AudioClip clip) => [.. Recording.Plays.Where(p => p.Clip == clip)];

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Dispose() => Host.Dispose();
}
