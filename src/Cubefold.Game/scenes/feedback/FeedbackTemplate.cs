using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game;

/// <summary>The music, effects, haptic and second effects players, each a persistent object of its own with its source.</summary>
public static class FeedbackTemplate
{
    /// <summary>Music sits under the effects, so a gate or a win is always heard over it.</summary>
    public const float MusicVolume = 0.4f;

    public const float EffectsVolume = 0.9f;

    public static void Build(Engine engine, GameClips clips, Task<AudioClip[]> music) => Build(engine, clips, () => music);

    /// <summary>The music player calls <paramref name="makeMusic"/> once its first frame is out.</summary>
    public static void Build(Engine engine, GameClips clips, Func<Task<AudioClip[]>> makeMusic)
    {
        var musicObject = engine.CreateObject("MusicPlayer");
        var musicSource = musicObject.AddComponent<AudioSource>();
        musicSource.Loop = true;
        musicSource.Volume = MusicVolume;
        var player = musicObject.AddComponent<MusicPlayer>();
        player.musicSource = musicSource;
        player.makeMusicClips = makeMusic;
        // The switches are the save record's, which a load replaces whole: read it afresh each time.
        player.switchesOn = static () => SaveLoadSystem.instance is { EnableSound: true, EnableMusic: true };

        var effects = engine.CreateObject("AudioManager");
        var fxSource = effects.AddComponent<AudioSource>();
        fxSource.Volume = EffectsVolume;
        var manager = effects.AddComponent<AudioManager>();
        manager.fxSource = fxSource;
        manager.revealDecoration = clips.Reveal;

        engine.CreateObject("HapticManager").AddComponent<HapticManager>().vibrationOn = static () => SaveLoadSystem.instance is { EnableVibration: true };

        var second = engine.CreateObject("SoundManager");
        second.AddComponent<AudioSource>().Volume = EffectsVolume;
        second.AddComponent<SoundManager>();
    }
}
