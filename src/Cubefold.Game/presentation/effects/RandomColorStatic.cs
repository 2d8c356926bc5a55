using Cubefold.Platform;

/// <summary>Pulses the object in a random colour on its own copy of its material.</summary>
public sealed class RandomColorStatic : Component
{
    // Lets the pulse fade right down to transparent black and up to twice the drawn colour.
    private const float Lift = 1f;

    public MeshRenderer? r;
    public Color baseColor;
    public float offset;
    public float frequency;

    private Material? _material;

    protected override void OnCreated()
    {
        r = GetComponent<MeshRenderer>();
        if (r is null)
        {
            Engine.Log.Warning($"RandomColorStatic on '{SceneObject.Name}' has no mesh renderer to colour.");
        }
        ColorDraw.Draw(Engine.Random, out baseColor, out offset, out frequency);
    }

    protected override void OnFrame()
    {
        if (r is null)
        {
            return;
        }
        if (_material is null || r.Material != _material)
        {
            _material = MaterialInstance.Take(r);
            if (_material is null)
            {
                return;
            }
        }
        float k = ColorDraw.Factor(offset, frequency, Time.Time, Lift);
        _material.Color = ColorDraw.Scale(baseColor, k);
    }
}
