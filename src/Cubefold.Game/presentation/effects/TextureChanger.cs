using Cubefold.Game;
using Cubefold.Platform;

/// <summary>
/// Cycles a jump pad ramp through its stripe textures on game time, and fires the pad's effect
/// when the column jumps from it.
/// </summary>
public sealed class TextureChanger : Component
{
    /// <summary>How long the effect object lives once the column has jumped.</summary>
    public const float EffectLifetime = 2f;

    /// <summary>How many stripe frames a pad makes for itself when the scene gave it none.</summary>
    public const int DefaultFrameCount = 3;

    public SceneObject? ramp;
    public Texture[] textures = [];
    public float timeBetweenChange = 0.1f;
    public SceneObject? sfx;

    /// <summary>The next texture to show.</summary>
    public int textureIndex;
    public Material? textureMaterial;

    private bool _started;
    private readonly LevelEventsSubscription _events = new();

    protected override void OnCreated() => _events.JumpPadEntered = pad =>
    {
        // The pad's volume may sit below the object that carries its effect.
        if (pad.GetComponentInParent<TextureChanger>() == this)
        {
            onJump();
        }
    };

    protected override void OnDisabled() => _events.Detach();

    protected override void OnStarted()
    {
        _started = true;
        var renderer = ramp.IsAlive() ? ramp!.GetComponent<MeshRenderer>() : null;
        textureMaterial = renderer is null ? null : MaterialInstance.Take(renderer);
        if (textureMaterial is null)
        {
            Engine.Log.Warning($"TextureChanger on '{SceneObject.Name}' has no ramp with a material; its textures do not cycle.");
            return;
        }
        if (textures.Length == 0)
        {
            textures = JumpPadTextures.Create(DefaultFrameCount);
        }
        StartRoutine(Cycle());
    }

    // Routines end when the component stops running, so the cycle picks up again on re-enable.
    protected override void OnEnabled()
    {
        _events.Attach(SceneObject);
        if (_started && textureMaterial is not null)
        {
            StartRoutine(Cycle());
        }
    }

    /// <summary>Shows the jump effect: activates it once and lets it go after <see cref="EffectLifetime"/>.</summary>
    public void onJump()
    {
        // The effect object waits inactive; once shown it is on its way out and must not be re-armed.
        if (!sfx.IsAlive() || sfx!.ActiveSelf)
        {
            return;
        }
        sfx.SetActive(true);
        Engine.Destroy(sfx, EffectLifetime);
    }

    private IEnumerator<Wait> Cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(timeBetweenChange);
            if (textureIndex >= textures.Length)
            {
                textureIndex = 0;
            }
            textureMaterial!.Texture = textures[textureIndex];
            textureIndex++;
            if (textureIndex >= textures.Length)
            {
                textureIndex = 0;
            }
        }
    }
}
