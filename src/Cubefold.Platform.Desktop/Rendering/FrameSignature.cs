using System.Numerics;
using System.Runtime.CompilerServices;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// A running hash of everything a frame would draw, so a frame whose picture equals the last one
/// can be left undrawn. Collisions only cost a missed redraw of a frame that is already on screen
/// for one frame: the next change of any input to the hash draws again.
/// </summary>
internal struct FrameSignature
{
    private ulong _hash;

    public FrameSignature() => _hash = 14695981039346656037UL;

    public readonly ulong Value => _hash;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(ulong value)
    {
        _hash ^= value;
        _hash *= 1099511628211UL;
        _hash ^= _hash >> 29;
    }

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(bool value) => Add(value ? 1UL : 2UL);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector4 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
        Add(v.W);
    }

    public void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    public void Add(in Matrix4x4 m)
    {
        Add(new Vector4(m.M11, m.M12, m.M13, m.M14));
        Add(new Vector4(m.M21, m.M22, m.M23, m.M24));
        Add(new Vector4(m.M31, m.M32, m.M33, m.M34));
        Add(new Vector4(m.M41, m.M42, m.M43, m.M44));
    }

    public void Add(ScreenRect r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    /// <summary>A string by content (string hashing allocates nothing).</summary>
    public void Add(string text) => Add(text.GetHashCode(StringComparison.Ordinal));

    /// <summary>An object by identity.</summary>
    public void AddIdentity(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));
}
