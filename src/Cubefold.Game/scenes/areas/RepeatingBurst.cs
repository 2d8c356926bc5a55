using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Plays its object's particle burst again and again while it is active.</summary>
public sealed class RepeatingBurst : Component
{
    public float Interval = 2f;

    protected override void OnEnabled() => StartRoutine(Repeat());

    private IEnumerator<Wait> Repeat()
    {
        var particles = GetComponent<ParticleEffect>();
        while (particles is not null)
        {
            particles.Play();
            yield return Wait.Seconds(Interval);
        }
    }
}
