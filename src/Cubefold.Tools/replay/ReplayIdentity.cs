using System.Reflection;
using System.Security.Cryptography;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>What a replay must match to repeat: the game's version and the level file's contents.</summary>
public static class ReplayIdentity
{
    /// <summary>The game's version, without the build's source-control suffix (so every commit of one version agrees).</summary>
    public static string GameVersion
    {
        get
        {
            var assembly = typeof(ReplayIdentity).Assembly;
            string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "0";
            int plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : version[..plus];
        }
    }

    /// <summary>SHA-256 of a level file's bytes, lower-case hex; null if it cannot be read (nor played).</summary>
    public static string? HashOf(string path)
    {
        var file = OutsideFile.ReadBytes(path, LevelReader.MaxFileBytes);
        return file.Ok ? Convert.ToHexStringLower(SHA256.HashData(file.Bytes)) : null;
    }
}
