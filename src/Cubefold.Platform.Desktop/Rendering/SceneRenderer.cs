using System.Numerics;
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Draws the engine's scene each frame from the main camera: mesh renderers (those that may be in view), particles as small
/// cubes, world-space labels, then the UI. Reads the scene only; allocates nothing per frame.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly MeshPass _meshes = new();
    private readonly LabelRenderer _labels;
    private readonly TextureCache _textures = new();
    private readonly RenderQueue _queue = new();
    private readonly List<TextLabel> _labelList = [];

    public SceneRenderer(FontCache fonts)
    {
        _fonts = fonts;
        _labels = new LabelRenderer(fonts);
    }

    /// <summary>Surfaces drawn in the last frame.</summary>
    public int LastSurfaceCount => _queue.Count;

    /// <summary>The last frame's surfaces in drawing order, its view, light and camera (for diagnostics).</summary>
    internal RenderQueue LastQueue => _queue;

    internal ViewSetup LastView { get; private set; }

    internal SceneLighting LastLight { get; private set; }

    internal Camera? LastCamera { get; private set; }

    /// <summary>How far down the view the sky's gradient reaches.</summary>
    private const float SkyGradientShare = 0.4f;

    public void Render(Engine engine)
    {
        // Glyphs the last frame's texts lacked are loaded before anything of this frame is drawn.
        _fonts.Refresh();
        _labels.Refresh();
        var camera = engine.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            var clear = ColorConvert.ToRaylib(camera.ClearColor.WithAlpha(1f));
            Raylib.ClearBackground(clear);
            if (camera.SkyTopColor is { } top)
            {
                // One quad over the upper part of the view (below it the gradient has reached the
                // clear colour), drawn and flushed before the scene so its surfaces cover it.
                // Opaque: without blending a software rasteriser fills it at half the cost.
                Rlgl.DisableColorBlend();
                Raylib.DrawRectangleGradientV(0, 0, engine.Screen.Width, (int)(engine.Screen.Height * SkyGradientShare), ColorConvert.ToRaylib(top.WithAlpha(1f)), clear);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            var view = ViewSetup.From(camera, engine.Screen.Width, engine.Screen.Height, engine.CameraShake.Offset);
            var light = Gather(engine, view);
            LastView = view;
            LastLight = light;
            LastCamera = camera;
            _meshes.Draw(_queue, view, light, camera);
            _labels.Draw(_labelList, view, camera, engine.Screen.Height);
        }
        UiPainter.Draw(engine, _fonts);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _labels.Dispose();
        _textures.Dispose();
    }

    private SceneLighting Gather(Engine engine, in ViewSetup view)
    {
        var frustum = ViewFrustum.From(view.ViewProjection);
        var eye = view.Position;
        _queue.Clear();
        _labelList.Clear();
        DirectionalLight? sun = null;
        var all = engine.Components.All;
        for (int i = 0; i < all.Count; i++)
        {
            switch (all[i])
            {
                case MeshRenderer r when r.Running && r.Visible:
                    AddRenderer(r, frustum, eye);
                    break;
                case ParticleEffect p when p.Running && p.LiveCount > 0:
                    AddParticles(p, eye);
                    break;
                case TextLabel t when t.Running && t.Text.Length > 0:
                    _labelList.Add(t);
                    break;
                case DirectionalLight l when l.Running && sun is null:
                    sun = l;
                    break;
            }
        }
        return sun is null ? SceneLighting.None : SceneLighting.From(sun);
    }

    private void AddRenderer(MeshRenderer renderer, in ViewFrustum frustum, Vector3 eye)
    {
        var model = renderer.Transform.LocalToWorld;
        if (!frustum.MayShow(model))
        {
            return;
        }
        var color = renderer.ColorOf(0);
        var material = renderer.Material;
        var data = new InstanceData
        {
            Model = model,
            Color = new Vector4(color.R, color.G, color.B, color.A),
            Flags = new Vector4(material is { Unlit: true } ? 1f : 0f, renderer.Outline && renderer.Mesh == PrimitiveMesh.Cube ? 1f : 0f, 0f, 0f),
            UvTransform = material is null
                ? new Vector4(1f, 1f, 0f, 0f)
                : new Vector4(material.TextureScale.X, material.TextureScale.Y, material.TextureOffset.X, material.TextureOffset.Y),
        };
        uint texture = _textures.Resolve(renderer.TextureOf(0));
        float distance = Vector3.DistanceSquared(data.Model.Translation, eye);
        _queue.Add(renderer.Mesh, texture, data, color.A < 0.999f, distance);
    }

    private void AddParticles(ParticleEffect effect, Vector3 eye)
    {
        uint white = _textures.Resolve(null);
        foreach (ref readonly var p in effect.Live)
        {
            var data = new InstanceData
            {
                Model = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position),
                Color = new Vector4(p.Color.R, p.Color.G, p.Color.B, p.Color.A),
                UvTransform = new Vector4(1f, 1f, 0f, 0f),
            };
            _queue.Add(PrimitiveMesh.Cube, white, data, p.Color.A < 0.999f, Vector3.DistanceSquared(p.Position, eye));
        }
    }
}
