using System.Globalization;
using System.Text;
using System.Text.Json;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// A recorded run as a small JSON file: what it needs to repeat (game version, level and the
/// hash of its file, seed), the input as change lines, a fingerprint of the state after every
/// frame (four hex digits each) and the outcome.
/// </summary>
public sealed class ReplayFile
{
    public const int CurrentFormat = 1;

    /// <summary>Larger files are refused unread: an hour of input is well under a megabyte.</summary>
    public const long MaxBytes = 16L << 20;

    public int Format { get; init; } = CurrentFormat;

    public required string GameVersion { get; init; }

    public required int Level { get; init; }

    public required string LevelFile { get; init; }

    public required string LevelHash { get; init; }

    public required ulong Seed { get; init; }

    public required int Frames { get; init; }

    public required IReadOnlyList<string> Input { get; init; }

    /// <summary>Four hex digits per frame: <see cref="RunDigest"/> after that frame.</summary>
    public required string States { get; init; }

    public required ReplayOutcome Outcome { get; init; }

    public ushort StateAfter(int frameIndex) => ushort.Parse(States.AsSpan(frameIndex * 4, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    public int StateCount => States.Length / 4;

    public static string EncodeStates(IReadOnlyList<ushort> states)
    {
        var sb = new StringBuilder(states.Count * 4);
        foreach (var s in states)
        {
            sb.Append(s.ToString("x4", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Writes the file under a temporary name and moves it into place, so a reader never sees half of it.</summary>
    public void Write(string path)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteString("game", GameVersion);
            w.WriteNumber("level", Level);
            w.WriteString("levelFile", LevelFile);
            w.WriteString("levelHash", LevelHash);
            w.WriteNumber("seed", Seed);
            w.WriteNumber("frames", Frames);
            w.WriteStartObject("outcome");
            w.WriteString("result", Outcome.Result);
            w.WriteNumber("blocks", Outcome.Blocks);
            w.WriteNumber("stars", Outcome.Stars);
            w.WriteNumber("seconds", Math.Round(Outcome.Seconds, 6));
            w.WriteNumber("frame", Outcome.Frame);
            w.WriteNumber("revives", Outcome.Revives);
            w.WriteEndObject();
            w.WriteStartArray("input");
            foreach (var line in Input)
            {
                w.WriteStringValue(line);
            }
            w.WriteEndArray();
            w.WriteString("states", States);
            w.WriteEndObject();
        }
        string full = Path.GetFullPath(path);
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, buffer.ToArray());
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Reads a replay file; a missing, oversized or malformed one gives a one-line reason instead.</summary>
    public static ReplayFile? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            var read = OutsideFile.ReadText(path, MaxBytes);
            if (!read.Ok)
            {
                problem = read.Fault == OutsideFileFault.Missing ? $"{path}: no such file" : $"{read.Message}; not a replay file to play";
                return null;
            }
            using var doc = JsonDocument.Parse(read.Bytes);
            var root = doc.RootElement;
            int format = root.GetProperty("format").GetInt32();
            if (format != CurrentFormat)
            {
                problem = $"{path}: replay format {format}, this game reads format {CurrentFormat}";
                return null;
            }
            var outcome = root.GetProperty("outcome");
            var input = new List<string>();
            foreach (var line in root.GetProperty("input").EnumerateArray())
            {
                input.Add(line.GetString() ?? throw new FormatException("an input line is not a string"));
            }
            var file = new ReplayFile
            {
                Format = format,
                GameVersion = root.GetProperty("game").GetString() ?? "",
                Level = root.GetProperty("level").GetInt32(),
                LevelFile = root.GetProperty("levelFile").GetString() ?? "",
                LevelHash = root.GetProperty("levelHash").GetString() ?? "",
                Seed = root.GetProperty("seed").GetUInt64(),
                Frames = root.GetProperty("frames").GetInt32(),
                Input = input,
                States = root.GetProperty("states").GetString() ?? "",
                Outcome = new ReplayOutcome(
                    outcome.GetProperty("result").GetString() ?? "",
                    outcome.GetProperty("blocks").GetInt32(),
                    outcome.GetProperty("stars").GetInt32(),
                    outcome.GetProperty("seconds").GetDouble(),
                    outcome.GetProperty("frame").GetInt32(),
                    outcome.TryGetProperty("revives", out var revives) ? revives.GetInt32() : 0),
            };
            if (file.Frames < 0 || file.Outcome.Revives < 0 || file.States.Length % 4 != 0 || !file.States.All(Uri.IsHexDigit))
            {
                problem = $"{path}: the frame count, the revives or the states are damaged";
                return null;
            }
            // The recording keeps one fingerprint per frame, so the frame count is bounded by what
            // the file holds; a count alone would size the playback and the run.
            if (file.StateCount == 0)
            {
                problem = $"{path}: holds no state fingerprints, so there is nothing to check the run against";
                return null;
            }
            if (file.StateCount != file.Frames)
            {
                problem = $"{path}: claims {file.Frames} frames but holds {file.StateCount} state fingerprints (one per frame); the file is damaged";
                return null;
            }
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problem = $"{path}: not a readable replay ({Excerpt.Of(ErrorText.Of(e), 160)})";
            return null;
        }
    }
}
