using Cubefold.Platform;

/// <summary>A second effects player that raises each sound's pitch by a random amount; it has its own switch, stored nowhere.</summary>
public sealed class SoundManager : Component
{
    private static readonly EngineSlot<SoundManager?> InstanceSlot = new();
    public static SoundManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public float picthVariations = 0.3f;
    public AudioSource? audioSource;
    public bool sound = true;

    protected override void OnCreated()
    {
        if (!PersistentSingleton.Claim(InstanceSlot, this))
        {
            return;
        }
        audioSource = GetComponent<AudioSource>();
    }

    public void SoundOnOff() => sound = !sound;

    public void PlaySoundFX(AudioClip? clip, float voulme)
    {
        if (!sound || audioSource is null)
        {
            return;
        }
        audioSource.Pitch = 1f + Engine.Random.Range(0f, picthVariations);
        audioSource.PlayOneShot(clip, voulme);
    }
}
