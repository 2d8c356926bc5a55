/*
 * Tests two components that give an object a random base colour and pulse its brightness with a
 * sine wave: RandomColor through a property block, RandomColorStatic through the renderer's own
 * material. Wake builds either one and wraps it in a Pulse, so the shared tests read and change
 * both in the same way. The expected colour is the base times sin(offset + time × frequency) plus
 * a lift of 1.5 or 1.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Effects;

public class RandomColorTests
{
    /// <summary>
    /// The delegates read the live component, so values changed through SetPhase are seen by later
    /// calls. Lift is the constant added to the sine, which differs between the two components.
    /// </summary>
    private sealed record Pulse(Func<Color> Base, Func<float> Offset, Func<float> Frequency, Action<float, float> SetPhase, Func<Color> Shown, float Lift);

    // Wakes one of the two pulsing components on a fresh renderer object.
    private static Pulse Wake(EffectWorld w, bool viaPropertyBlock)
    {
        var obj = w.CreateRendered("pulse");
        var renderer = obj.GetComponent<MeshRenderer>()!;
        if (viaPropertyBlock)
        {
            var setting = obj.AddComponent<MaterialPropertyBlockSetting>();
            // RandomColor gets a single colour entry for slot 0, the slot that Shown reads back.
            setting.properties = ["_Color:Color.0"];
            var c = obj.AddComponent<RandomColor>();
            obj.SetActive(true);
            return new Pulse(() => c.baseColor, () => c.offset, () => c.frequency, (o, f) => (c.offset, c.frequency) = (o, f), () => renderer.ColorOf(0), 1.5f);
        }
        var s = obj.AddComponent<RandomColorStatic>();
        obj.SetActive(true);
        return new Pulse(() => s.baseColor, () => s.offset, () => s.frequency, (o, f) => (s.offset, s.frequency) = (o, f), () => renderer.Material!.Color, 1f);
    }

    /// <summary>
    /// Alpha is scaled along with the other channels, so a factor of 0 gives transparent black, not
    /// opaque black.
    /// </summary>
    private static Color Scaled(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Draws_red_green_blue_offset_frequency_in_order_and_pulses_by_them(bool viaPropertyBlock)
    {
        using var w = new EffectWorld();
        w.Engine.Random.Reseed(7);
        // A second generator with the same seed replays the component's draws. The calls below
        // must keep the component's order and ranges, or every later value differs.
        var expected = new SeededRandom(7);
        var pulse = Wake(w, viaPropertyBlock);

        var drawn = new Color(expected.Range(0f, 1f), expected.Range(0f, 1f), expected.Range(0f, 1f));
        Assert.Equal(drawn, pulse.Base());
        Assert.Equal(expected.Range(0f, 1f), pulse.Offset());
        Assert.Equal(expected.Range(0.3f, 7f), pulse.Frequency());

        w.Host.RunFrames(20);
        double t = w.Engine.Time.Time;
        float k = (float)Math.Sin(pulse.Offset() + (t * pulse.Frequency())) + pulse.Lift;
        AssertClose(Scaled(drawn, k), pulse.Shown());
    }

    [Theory]
    // sin = -1: half the colour through the block, transparent black on the material.
    [InlineData(true, -Math.PI / 2, 0.5f)]
    [InlineData(false, -Math.PI / 2, 0f)]
    [InlineData(true, Math.PI / 2, 2.5f)]
    [InlineData(false, Math.PI / 2, 2f)]
    [InlineData(true, 0.0, 1.5f)]
    [InlineData(false, 0.0, 1f)]
    public void Brightness_at_a_chosen_phase(bool viaPropertyBlock, double phase, float factor)
    {
        using var w = new EffectWorld();
        var pulse = Wake(w, viaPropertyBlock);
        // Frequency 0 takes time out of the sine, so the brightness depends on the phase alone:
        // sin(-π/2) + 1.5 = 0.5 through the block.
        pulse.SetPhase((float)phase, 0f);
        w.Host.RunFrames(2);
        AssertClose(Scaled(pulse.Base(), factor), pulse.Shown());
    }

    [Fact]
    public void The_static_pulse_colours_its_own_material_copy_not_the_shared_one()
    {
        using var w = new EffectWorld();
        var shared = new Material("shared", Color.White);
        var a = w.CreateRendered("a");
        var b = w.CreateRendered("b");
        // CreateRendered gives each object a separate material, so both must be pointed at one
        // before activation for the sharing to be tested.
        a.GetComponent<MeshRenderer>()!.Material = shared;
        b.GetComponent<MeshRenderer>()!.Material = shared;
        a.AddComponent<RandomColorStatic>();
        b.AddComponent<RandomColorStatic>();
        a.SetActive(true);
        b.SetActive(true);
        w.Host.RunFrames(3);

        var ma = a.GetComponent<MeshRenderer>()!.Material!;
        var mb = b.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(Color.White, shared.Color);
        Assert.NotSame(shared, ma);
        Assert.NotSame(ma, mb);
        Assert.NotEqual(ma.Color, mb.Color);
    }
}
