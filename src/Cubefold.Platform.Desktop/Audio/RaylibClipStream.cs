/*
 * Load encodes a clip as WAV, copies it to unmanaged memory and opens a raylib stream over that
 * copy. It returns an object even when raylib rejects the data, so callers check Valid before
 * playing, and Unload frees the copy either way.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>A looping clip as a music stream; raylib reads the WAV bytes in place, so they live in native memory until unloaded.</summary>
internal sealed unsafe class RaylibClipStream
{
    private byte* _data;

    private RaylibClipStream(Music music, byte* data)
    {
        Music = music;
        _data = data;
    }

    public Music Music { get; }

    public bool Valid => Raylib.IsMusicValid(Music);

    public static RaylibClipStream Load(AudioClip clip)
    {
        var bytes = WaveFile.Encode(clip);
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, bytes.Length);
        }
        if (Raylib.IsMusicValid(music))
        {
            // Set on the local before construction, because Music is a struct and the property
            // hands out copies.
            music.Looping = true;
        }
        return new RaylibClipStream(music, data);
    }

    public void Unload()
    {
        if (Valid)
        {
            Raylib.UnloadMusicStream(Music);
        }
        // Freed only after the stream is closed, since its decoder still points into these bytes.
        NativeMemory.Free(_data);
        _data = null;
    }
}
