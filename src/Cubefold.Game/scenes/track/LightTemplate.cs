using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Warm sunlight from above, behind and to the left of the track.</summary>
public static class LightTemplate
{
    public static DirectionalLight Build(Engine engine)
    {
        var obj = engine.CreateObject("Sun");
        obj.Transform.EulerAngles = new Vector3(55f, 25f, 0f);
        var light = obj.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Intensity = 0.72f;
        light.Ambient = new Color(0.44f, 0.46f, 0.56f);
        return light;
    }
}
