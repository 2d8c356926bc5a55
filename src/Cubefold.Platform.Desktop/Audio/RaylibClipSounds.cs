using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>A clip's sound and the aliases that let it overlap itself.</summary>
internal sealed class RaylibClipSounds
{
    /// <summary>More copies of one sound at once add loudness, not character.</summary>
    private const int AliasesPerClip = 6;

    private readonly Sound _sound;
    private readonly List<Sound> _voices = new(AliasesPerClip);
    private int _oldest;

    public RaylibClipSounds(Sound sound)
    {
        _sound = sound;
        Valid = Raylib.IsSoundValid(sound);
        if (Valid)
        {
            _voices.Add(sound);
        }
    }

    public bool Valid { get; }

    /// <summary>A voice of this clip that is not playing; a new alias while there is room, else the longest-playing one.</summary>
    public Sound Free()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (!Raylib.IsSoundPlaying(_voices[i]))
            {
                return _voices[i];
            }
        }
        if (_voices.Count < AliasesPerClip && Raylib.IsSoundValid(_sound))
        {
            var alias = Raylib.LoadSoundAlias(_sound);
            if (Raylib.IsSoundValid(alias))
            {
                _voices.Add(alias);
                return alias;
            }
        }
        var reused = _voices[_oldest];
        _oldest = (_oldest + 1) % _voices.Count;
        return reused;
    }

    public void Unload()
    {
        for (int i = 1; i < _voices.Count; i++)
        {
            Raylib.UnloadSoundAlias(_voices[i]);
        }
        if (Valid)
        {
            Raylib.UnloadSound(_sound);
        }
    }
}
