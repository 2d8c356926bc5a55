using Cubefold.Platform;

/// <summary>Pulses the object in a random colour through its <see cref="MaterialPropertyBlockSetting"/> (property 0).</summary>
public sealed class RandomColor : Component
{
    // Keeps the pulse between half and two and a half times the drawn colour.
    private const float Lift = 1.5f;

    public MaterialPropertyBlockSetting? propertyBlock;
    public Color baseColor;
    public float offset;
    public float frequency;

    protected override void OnCreated()
    {
        propertyBlock = GetComponent<MaterialPropertyBlockSetting>();
        if (propertyBlock is null)
        {
            Engine.Log.Warning($"RandomColor on '{SceneObject.Name}' has no MaterialPropertyBlockSetting to colour.");
        }
        ColorDraw.Draw(Engine.Random, out baseColor, out offset, out frequency);
    }

    protected override void OnFrame()
    {
        if (propertyBlock is null || propertyBlock.propertyNames.Count == 0)
        {
            return;
        }
        float k = ColorDraw.Factor(offset, frequency, Time.Time, Lift);
        propertyBlock.SetProperty(ColorDraw.Scale(baseColor, k), 0);
    }
}
