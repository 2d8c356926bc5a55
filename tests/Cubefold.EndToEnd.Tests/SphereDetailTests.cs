/*
 * Tests two things that spare rendering work. The first two tests compare the sphere's detail
 * levels with the geometry they promise, level 0 being the finest; the last fills one RenderQueue
 * frame after frame and asks whether it matches the frame before.
 */
using System.Numerics;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The sphere's level of detail by size on screen, and the frame-to-frame surface comparison that lets a still frame be kept.</summary>
public sealed class SphereDetailTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(7f)]
    [InlineData(12f)]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(300f)]
    public void The_chosen_sphere_outline_strays_at_most_half_a_pixel_from_a_circle_until_full_detail(float pixels)
    {
        // The size on screen is radius * pixelsPerUnit / depth, so the factor 10 cancels the depth
        // and leaves exactly the given pixels.
        byte level = MeshDetail.ForSphere(radius: 1f, depth: 10f, pixelsPerUnit: pixels * 10f);
        int segments = MeshDetail.Sphere[level].Segments;
        // The gap between a circle and the middle of a polygon's edge: 20 px with 16 segments
        // gives 20 * (1 - cos 11.25°), about 0.38 px.
        float error = pixels * (1f - MathF.Cos(MathF.PI / segments));
        Assert.True(level == 0 || error <= 0.5f, $"{pixels} px radius: level {level} misses by {error} px");
        // Coarser than needed never, finer than needed only at full detail.
        Assert.True(level == MeshDetail.Levels - 1 || pixels * (1f - MathF.Cos(MathF.PI / MeshDetail.Sphere[level + 1].Segments)) > 0.5f);
    }

    [Fact]
    public void Every_level_of_the_sphere_is_a_closed_mesh_of_whole_triangles()
    {
        for (int level = 0; level < MeshDetail.Levels; level++)
        {
            var (segments, rings) = MeshDetail.Sphere[level];
            float[] v = MeshBuilder.Build(PrimitiveMesh.Sphere, level);
            // The two pole rings have one triangle per segment and the others two: 8 segments and
            // 4 rings make 8 * 6 = 48 triangles.
            Assert.Equal(segments * ((2 * rings) - 2) * 3 * MeshBuilder.FloatsPerVertex, v.Length);
        }
    }

    [Fact]
    public void A_frame_of_the_same_surfaces_is_seen_as_unchanged_and_any_change_is_not()
    {
        var queue = new RenderQueue();
        var data = new InstanceData { Model = Matrix4x4.CreateTranslation(1f, 2f, 3f), Color = Vector4.One };
        void Frame(in InstanceData first, int count)
        {
            queue.Clear();
            queue.Add(PrimitiveMesh.Cube, 1, first, transparent: false, 4f);
            for (int i = 1; i < count; i++)
            {
                queue.Add(PrimitiveMesh.Sphere, 2, data, transparent: false, 9f, detail: 1);
            }
        }

        Frame(data, 3);
        Assert.False(queue.SameAsLast());
        Frame(data, 3);
        Assert.True(queue.SameAsLast());
        Frame(data with { Color = new Vector4(1f, 0.5f, 1f, 1f) }, 3);
        Assert.False(queue.SameAsLast());
        // The same surfaces as the frame before but one fewer, so the count alone must register as
        // a change.
        Frame(data with { Color = new Vector4(1f, 0.5f, 1f, 1f) }, 2);
        Assert.False(queue.SameAsLast());
    }
}
