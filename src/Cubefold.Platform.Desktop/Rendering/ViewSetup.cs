using System.Numerics;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The camera's matrices for one frame. The world is left-handed (x right, y up, z forward), and so
/// is this projection: camera-space x and y go straight to clip space and +z is depth, so +x lands on
/// the right of the screen without mirroring anything.
/// </summary>
internal struct ViewSetup
{
    /// <summary>World to clip, row-vector layout.</summary>
    public Matrix4x4 ViewProjection;

    public Vector3 Position;

    public Vector3 Right;

    public Vector3 Up;

    public Vector3 Forward;

    /// <summary>Screen pixels covered by one world unit seen face-on at a depth of one unit.</summary>
    public float PixelsPerUnit;

    /// <param name="shake">An offset across the view's right and up axes that the camera's transform does not carry.</param>
    public static ViewSetup From(Camera camera, int width, int height, Vector2 shake = default)
    {
        var t = camera.Transform;
        var rotation = t.WorldRotation;
        var position = t.Position;
        if (shake != Vector2.Zero)
        {
            position += Vector3.Transform(new Vector3(shake.X, shake.Y, 0f), rotation);
        }
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        float aspect = height > 0 ? width / (float)height : 1f;
        float near = MathF.Max(camera.NearClip, 1e-3f);
        float far = MathF.Max(camera.FarClip, near + 1e-3f);
        float f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var projection = new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
        return new ViewSetup
        {
            ViewProjection = view * projection,
            Position = position,
            Right = Vector3.Transform(Vector3.UnitX, rotation),
            Up = Vector3.Transform(Vector3.UnitY, rotation),
            Forward = Vector3.Transform(Vector3.UnitZ, rotation),
            PixelsPerUnit = f * height * 0.5f,
        };
    }
}
