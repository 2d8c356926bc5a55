/*
 * Compiles the scene's GLSL once and feeds its per-frame uniforms. The constructor looks up the
 * uniform locations by name, and Begin uses them after making the program current, so it has to
 * run before the frame's instanced draws. Per-object values do not pass through here; they travel
 * as instance attributes.
 */
using System.Numerics;
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>The compiled scene shader and its uniform locations.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _cameraPosition;
    private readonly int _fogColor;
    private readonly int _fog;
    private readonly int _texture;

    public SceneShader()
    {
        _shader = Raylib.LoadShaderFromMemory(SceneShaderSource.Vertex, SceneShaderSource.Fragment);
        // raylib can answer a failed compile with its default shader, so testing for zero alone
        // would let the scene draw with the wrong program.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The scene shader did not compile; see the raylib warnings above.");
        }
        _viewProjection = Raylib.GetShaderLocation(_shader, "uViewProjection");
        _lightDirection = Raylib.GetShaderLocation(_shader, "uLightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "uLightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "uAmbient");
        _cameraPosition = Raylib.GetShaderLocation(_shader, "uCameraPosition");
        _fogColor = Raylib.GetShaderLocation(_shader, "uFogColor");
        _fog = Raylib.GetShaderLocation(_shader, "uFog");
        _texture = Raylib.GetShaderLocation(_shader, "uTexture");
    }

    /// <summary>Makes the shader current and sets this frame's camera, light and fog.</summary>
    public void Begin(in ViewSetup view, in SceneLighting light, Camera camera)
    {
        Rlgl.EnableShader(_shader.Id);
        // The view's matrix is row-vector, with translation in the last row, while raylib takes
        // translation in the last column, hence the transpose.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(view.ViewProjection));
        Vec3(_lightDirection, light.Direction);
        Vec3(_lightColor, light.Color);
        Vec3(_ambient, light.Ambient);
        Vec3(_cameraPosition, view.Position);
        var fogColor = camera.FogColor;
        Vec3(_fogColor, new Vector3(fogColor.R, fogColor.G, fogColor.B));
        // Packed as x: start, y: end, z: 1 when fog is on, otherwise 0.
        Vec3(_fog, new Vector3(camera.FogStart, camera.FogEnd, camera.FogEnabled ? 1f : 0f));
        // Slot 0 is the one the mesh pass activates before binding a run's texture.
        int slot = 0;
        Rlgl.SetUniform(_texture, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>
    /// A by-value parameter lives on the stack, so its address can be taken without pinning.
    /// </summary>
    private static void Vec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
