/*
 * Tests the jump pad's TextureChanger, which cycles textures on a ramp's material and shows an
 * effect object on a jump, and the striped frames it cycles through. Pad assembles a pad and ramp,
 * and Watch runs the host while noting texture changes. The frames are compared pixel by pixel, as
 * each must be its predecessor shifted by a fixed number of rows.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Effects;

public class TextureChangerTests
{
    /// <summary>
    /// The ramp's material is read before the pad wakes, so the caller can check that the pad later
    /// works on a copy. The pad stays inactive until its fields are set.
    /// </summary>
    private static (TextureChanger Pad, MeshRenderer Ramp, Material Shared) Pad(EffectWorld w, SceneObject? sfx = null)
    {
        var ramp = w.CreateRendered("ramp");
        ramp.SetActive(true);
        var renderer = ramp.GetComponent<MeshRenderer>()!;
        var shared = renderer.Material!;
        var pad = w.Engine.CreateObject("pad");
        pad.SetActive(false);
        var changer = pad.AddComponent<TextureChanger>();
        changer.ramp = ramp;
        changer.textures = JumpPadTextures.Create(3);
        changer.sfx = sfx;
        pad.SetActive(true);
        return (changer, renderer, shared);
    }

    // Runs frames and notes the index of every texture newly shown, with the game time it appeared.
    private static List<(int Index, double Time)> Watch(EffectWorld w, TextureChanger pad, MeshRenderer ramp, int frames)
    {
        var seen = new List<(int, double)>();
        var last = ramp.Material!.Texture;
        for (int i = 0; i < frames; i++)
        {
            w.Host.RunFrame();
            var now = ramp.Material!.Texture;
            // A null texture is not counted, so the bare material before the first change adds no
            // entry.
            if (now != last && now is not null)
            {
                seen.Add((Array.IndexOf(pad.textures, now), w.Engine.Time.Time));
                last = now;
            }
        }
        return seen;
    }

    [Fact]
    public void Cycles_the_textures_every_tenth_of_a_second_of_game_time_on_its_own_material()
    {
        using var w = new EffectWorld();
        var (pad, ramp, shared) = Pad(w);

        var seen = Watch(w, pad, ramp, 32);

        Assert.Equal([0, 1, 2, 0, 1], seen.ConvertAll(s => s.Index));
        for (int i = 1; i < seen.Count; i++)
        {
            // The 0.1 s interval is rounded to whole frames: six frames of 1/60 s make 0.1 s and
            // seven make about 0.117 s.
            Assert.InRange(seen[i].Time - seen[i - 1].Time, 0.099, 0.117);
        }
        // The index already points at the next texture to show: 1 was shown last, so it holds 2.
        Assert.Equal(2, pad.textureIndex);
        Assert.Same(pad.textureMaterial, ramp.Material);
        Assert.NotSame(shared, ramp.Material);
        Assert.Null(shared.Texture);

        // With game time stopped, no frame count may advance the cycle; it resumes at the same
        // index afterwards.
        w.Engine.Time.TimeScale = 0f;
        Assert.Empty(Watch(w, pad, ramp, 60));
        Assert.Equal(2, pad.textureIndex);

        w.Engine.Time.TimeScale = 1f;
        Assert.Equal([2], Watch(w, pad, ramp, 7).ConvertAll(s => s.Index));
    }

    [Fact]
    public void A_jump_shows_the_effect_once_and_lets_it_go_two_seconds_later()
    {
        using var w = new EffectWorld();
        var pad0 = w.Engine.CreateObject("holder");
        var sfx = JumpPadEffect.Create(w.Engine, pad0.Transform);
        var (pad, _, _) = Pad(w, sfx);
        w.Host.RunFrames(3);
        Assert.False(sfx.ActiveSelf);

        pad.onJump();
        w.Host.RunFrame();
        Assert.True(sfx.ActiveSelf);
        Assert.True(sfx.GetComponent<ParticleEffect>()!.LiveCount > 0);

        w.Host.RunSeconds(1f);
        // This second jump must not extend the effect's life. It still exists about 1.9 s after
        // the first jump and is gone at about 2.1 s.
        pad.onJump();
        w.Host.RunSeconds(0.9f);
        Assert.True(sfx.IsAlive());
        w.Host.RunSeconds(0.2f);
        Assert.False(sfx.IsAlive());

        // Jumping once the effect object is gone must not throw.
        pad.onJump();
        w.Host.RunFrame();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Each_stripe_frame_is_the_previous_one_moved_up_and_the_cycle_closes(int count)
    {
        var frames = JumpPadTextures.Create(count);
        int step = JumpPadTextures.StepRows(count);
        Assert.Equal(count, frames.Length);
        for (int f = 0; f < count; f++)
        {
            var a = frames[f];
            var b = frames[(f + 1) % count];
            // The height is a multiple of step × count, so moving up count times wraps round to
            // the first frame.
            Assert.True(a.Height % (step * count) == 0);
            for (int y = 0; y < a.Height; y++)
            {
                for (int x = 0; x < a.Width; x++)
                {
                    // Row y of the next frame must equal row y + step of this one, wrapping at the
                    // top edge, with four bytes per pixel. With count 1 the frame is compared with
                    // itself, so its pattern must repeat every step rows.
                    int from = ((((y + step) % a.Height) * a.Width) + x) * 4;
                    int to = ((y * a.Width) + x) * 4;
                    Assert.True(a.Pixels.AsSpan(from, 4).SequenceEqual(b.Pixels.AsSpan(to, 4)), $"frame {f} -> {f + 1} at ({x}, {y})");
                }
            }
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => JumpPadTextures.Create(0));
    }
}
