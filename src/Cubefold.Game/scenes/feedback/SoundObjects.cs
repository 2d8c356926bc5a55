using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Sound-effect objects: a source that plays its clip whenever the object is activated.</summary>
public static class SoundObjects
{
    public const float EffectVolume = 0.8f;

    /// <summary>Blocks often go several at a time, so each one's sound is quieter.</summary>
    public const float DestructionVolume = 0.55f;

    public static AudioSource Attach(SceneObject obj, AudioClip clip, float volume = EffectVolume)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.PlayOnEnable = true;
        return source;
    }

    /// <summary>Every button under <paramref name="root"/> plays <paramref name="click"/> when pressed, through the effects player.</summary>
    public static void ClickSounds(SceneObject root, AudioClip click)
    {
        var buttons = new List<UiButton>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            button.OnClick.AddListener(() => Feedback.Play(click));
        }
    }

    /// <summary>
    /// Gives an effect object (a burst that its maker destroys) a sound at a pitch varied within
    /// <paramref name="pitchRange"/>; the sound rides on the effect rather than on an object of its own.
    /// </summary>
    public static void PitchVaried(SceneObject effect, AudioClip clip, float pitchRange, float volume = EffectVolume)
    {
        Attach(effect, clip, volume);
        var pitch = effect.AddComponent<RandomPitchSound>();
        pitch.pitchRandomMultiplier = pitchRange;
        pitch.destroyWhenDone = false;
    }
}
