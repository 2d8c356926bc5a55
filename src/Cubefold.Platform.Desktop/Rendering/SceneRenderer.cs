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
    private readonly List<Component> _drawables = [];
    private ComponentList? _drawablesOf;
    private int _drawablesVersion;
    private readonly UiPainter _ui = new();
    private ulong _lastSignature;
    private int _timesDrawn;
    private bool _surfacesChanged;

    public SceneRenderer(FontCache fonts)
        : this(fonts, new LabelRenderer(fonts))
    {
    }

    /// <summary>A renderer drawing world labels with <paramref name="labels"/> (which it then owns), perhaps prepared ahead.</summary>
    public SceneRenderer(FontCache fonts, LabelRenderer labels)
    {
        _fonts = fonts;
        _labels = labels;
    }

    /// <summary>
    /// Presented frames whose picture is the last one drawn are left undrawn once the picture is in
    /// both buffers of the swap chain; off for instruments that time the drawing of every frame.
    /// </summary>
    public bool SkipUnchangedFrames { get; set; } = true;

    /// <summary>Whether the last <see cref="Render"/> drew (false: the frame on screen was kept).</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Frames left undrawn since the window opened.</summary>
    public long FramesKept { get; private set; }

    /// <summary>Set by the host for a frame that must be drawn whatever it shows (e.g. one read back as a screenshot).</summary>
    public bool DrawNextFrame { get; set; }

    /// <summary>Surfaces drawn in the last frame.</summary>
    public int LastSurfaceCount => _queue.Count;

    /// <summary>The last frame's surfaces in drawing order, its view, light and camera (for diagnostics).</summary>
    internal RenderQueue LastQueue => _queue;

    /// <summary>
    /// Keeps its old value through frames without a main camera, as do the light, the camera and
    /// the queue, because that path touches none of them.
    /// </summary>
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
        var signature = new FrameSignature();
        _surfacesChanged = false;
        signature.Add(engine.Screen.Width);
        signature.Add(engine.Screen.Height);
        signature.Add(_fonts.Generation);
        signature.Add(_labels.Generation);
        ViewSetup view = default;
        SceneLighting light = default;
        if (camera is not null)
        {
            view = ViewSetup.From(camera, engine.Screen.Width, engine.Screen.Height, engine.CameraShake.Offset);
            light = Gather(engine, view, ref signature);
            signature.Add(camera.ClearColor);
            signature.Add(camera.FogColor);
            signature.Add(camera.SkyTopColor ?? camera.ClearColor);
            signature.Add(new Vector4(camera.FogStart, camera.FogEnd, camera.FogEnabled ? 1f : 0f, 0f));
            signature.Add(view.ViewProjection);
            signature.Add(new Vector4(view.Position, 0f));
            signature.Add(new Vector4(light.Direction, light.Color.X));
            signature.Add(new Vector4(light.Color.Y, light.Color.Z, light.Ambient.X, light.Ambient.Y));
            signature.Add(light.Ambient.Z);
        }
        UiPainter.Sign(engine, ref signature);
        bool same = !_surfacesChanged && signature.Value == _lastSignature;
        _lastSignature = signature.Value;
        _timesDrawn = same ? _timesDrawn : 0;
        if (SkipUnchangedFrames && same && _timesDrawn >= SwapBuffers && !DrawNextFrame)
        {
            LastFrameDrawn = false;
            FramesKept++;
            return;
        }
        DrawNextFrame = false;
        _timesDrawn++;
        LastFrameDrawn = true;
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
            LastView = view;
            LastLight = light;
            LastCamera = camera;
            _meshes.Draw(_queue, view, light, camera);
            _labels.Draw(_labelList, view, camera, engine.Screen.Height);
        }
        _ui.Draw(engine, _fonts);
    }

    /// <summary>Buffers a swap chain may cycle through: a kept frame shows what was drawn this many frames ago.</summary>
    private const int SwapBuffers = 2;

    public void Dispose()
    {
        _meshes.Dispose();
        _labels.Dispose();
        _textures.Dispose();
        _ui.Dispose();
    }

    private SceneLighting Gather(Engine engine, in ViewSetup view, ref FrameSignature signature)
    {
        var frustum = ViewFrustum.From(view.ViewProjection);
        var eye = view.Position;
        _queue.Clear();
        _labelList.Clear();
        DirectionalLight? sun = null;
        var drawables = Drawables(engine.Components.All);
        for (int i = 0; i < drawables.Count; i++)
        {
            switch (drawables[i])
            {
                case MeshRenderer r when r.Running && r.Visible:
                    AddRenderer(r, frustum, view, ref signature);
                    break;
                case ParticleEffect p when p.Running && p.LiveCount > 0:
                    AddParticles(p, eye);
                    break;
                case TextLabel t when t.Running && t.Text.Length > 0:
                    _labelList.Add(t);
                    Sign(t, ref signature);
                    break;
                case DirectionalLight l when l.Running && sun is null:
                    sun = l;
                    break;
            }
        }
        _surfacesChanged = !_queue.SameAsLast();
        return sun is null ? SceneLighting.None : SceneLighting.From(sun);
    }

    /// <summary>
    /// The running components the renderer reads, in the engine's order, picked out again only when
    /// components come or go: a level has thousands of others (colliders, handlers, UI) to skip.
    /// </summary>
    private List<Component> Drawables(ComponentList all)
    {
        if (ReferenceEquals(all, _drawablesOf) && all.Version == _drawablesVersion)
        {
            return _drawables;
        }
        _drawables.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is MeshRenderer or ParticleEffect or TextLabel or DirectionalLight)
            {
                _drawables.Add(all[i]!);
            }
        }
        _drawablesOf = all;
        _drawablesVersion = all.Version;
        return _drawables;
    }

    private static void Sign(TextLabel label, ref FrameSignature signature)
    {
        signature.Add(label.Text);
        signature.Add(label.Transform.LocalToWorld);
        signature.Add(label.Size);
        signature.Add(label.Color);
        signature.Add(label.OutlineColor);
        signature.Add((int)label.Alignment);
        signature.Add(label.Billboard);
        signature.Add(label.ThickOutline);
        signature.Add(label.DrawOnTop);
    }

    private void AddRenderer(MeshRenderer renderer, in ViewFrustum frustum, in ViewSetup view, ref FrameSignature signature)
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
        var source = renderer.TextureOf(0);
        uint texture = _textures.Resolve(source);
        signature.Add(source?.Version ?? 0);
        float distance = Vector3.DistanceSquared(data.Model.Translation, view.Position);
        byte detail = renderer.Mesh == PrimitiveMesh.Sphere ? SphereDetail(model, view) : (byte)0;
        _queue.Add(renderer.Mesh, texture, data, color.A < 0.999f, distance, detail);
    }

    /// <summary>The sphere's level of detail from its largest radius on screen (a stretched sphere by its longest axis).</summary>
    private static byte SphereDetail(in Matrix4x4 model, in ViewSetup view)
    {
        float axis = MathF.Max(
            new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared()));
        float radius = 0.5f * MathF.Sqrt(axis);
        // The nearest point of the sphere sets its largest size on screen.
        float depth = Vector3.Dot(model.Translation - view.Position, view.Forward) - radius;
        return MeshDetail.ForSphere(radius, depth, view.PixelsPerUnit);
    }

    private void AddParticles(ParticleEffect effect, Vector3 eye)
    {
        // Looked up once for the whole effect; sharing one texture and the cube mesh lets opaque
        // particles fall into a single instanced run.
        uint white = _textures.Resolve(null);
        foreach (ref readonly var p in effect.Live)
        {
            // Scale comes first in row-vector order, so the size does not stretch the position.
            // Flags stay zero, which means lit and without outline.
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
