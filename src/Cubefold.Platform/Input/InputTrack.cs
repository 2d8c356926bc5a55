/*
 * Turns recorded input frames into text lines and back by delta coding. Encode compares each frame
 * with the one before and writes what differs; Decode carries a running frame forward, lets Apply
 * overlay each line's fields on it, and copies it out once per frame. The two sides must agree on
 * field names, number formats and which fields persist. All numbers use the invariant culture, so
 * a track reads the same on any machine, and no state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Cubefold.Platform;

/// <summary>
/// Recorded input frames as short text lines: a line only for a frame where something changed,
/// "FRAME field=value ...", with only the fields that changed (t: frame time in µs, p: pointer x,y,
/// d: pointer down 0/1, tap: a press and release within the frame, k: keys held as a hex mask of
/// <see cref="Key"/>, g: gamepad buttons as a hex mask of <see cref="GamepadButton"/>, s: the left
/// stick x,y, w: the screen WIDTHxHEIGHT). A still run costs nothing per frame.
/// </summary>
public static class InputTrack
{
    /// <summary>
    /// Trailing frames without a change leave no trace in the lines, so the caller has to keep the
    /// frame count as well and hand it to Decode.
    /// </summary>
    public static List<string> Encode(IReadOnlyList<InputFrame> frames)
    {
        var lines = new List<string>();
        var sb = new StringBuilder();
        InputFrame? last = null;
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            sb.Clear();
            // With no previous frame the pattern fails and the field is written, so the first
            // frame's line carries every field but tap and does not depend on Decode's starting
            // values.
            if (last is not { } p || p.Micros != f.Micros)
            {
                Field(sb, "t", f.Micros.ToString(CultureInfo.InvariantCulture));
            }
            if (last is not { } p1 || p1.Pointer != f.Pointer)
            {
                Field(sb, "p", Pair(f.Pointer));
            }
            if (last is not { } p2 || p2.PointerDown != f.PointerDown)
            {
                Field(sb, "d", f.PointerDown ? "1" : "0");
            }
            // A tap belongs to one frame and is not compared with the last: two tapped frames in a
            // row each write it, matching Decode, which clears it before every frame.
            if (f.PointerTapped)
            {
                Field(sb, "tap", "1");
            }
            if (last is not { } p3 || p3.Keys != f.Keys)
            {
                Field(sb, "k", f.Keys.ToString("x", CultureInfo.InvariantCulture));
            }
            if (last is not { } p4 || p4.GamepadButtons != f.GamepadButtons)
            {
                Field(sb, "g", f.GamepadButtons.ToString("x", CultureInfo.InvariantCulture));
            }
            if (last is not { } p5 || p5.Stick != f.Stick)
            {
                Field(sb, "s", Pair(f.Stick));
            }
            if (last is not { } p6 || p6.ScreenWidth != f.ScreenWidth || p6.ScreenHeight != f.ScreenHeight)
            {
                Field(sb, "w", string.Create(CultureInfo.InvariantCulture, $"{f.ScreenWidth}x{f.ScreenHeight}"));
            }
            if (sb.Length > 0)
            {
                // Field puts a space before each name, so the frame number joins on directly:
                // frame 12 with only the pointer moved to (3.5, 40) gives "12 p=3.5,40".
                lines.Add(i.ToString(CultureInfo.InvariantCulture) + sb);
            }
            last = f;
        }
        return lines;
    }

    /// <summary>Reads <paramref name="frameCount"/> frames back from their lines; throws <see cref="FormatException"/> naming the bad line.</summary>
    public static List<InputFrame> Decode(IReadOnlyList<string> lines, int frameCount)
    {
        var frames = new List<InputFrame>(frameCount);
        // These values hold until a line sets them; the frame time comes to 16667 µs.
        var current = new InputFrame(InputFrame.ToMicros(1f / 60f), false, false, Vector2.Zero, 0, 0, Vector2.Zero, 540, 960);
        int next = 0;
        int previousFrame = -1;
        for (int f = 0; f < frameCount; f++)
        {
            current = current with { PointerTapped = false };
            // Only the next unread line is looked at, so lines must be in strictly rising frame
            // order. One that is late or repeated never matches, blocks those after it and is
            // reported below the loop.
            if (next < lines.Count && FrameOf(lines[next], next) == f)
            {
                current = Apply(current, lines[next], next);
                previousFrame = f;
                next++;
            }
            frames.Add(current);
        }
        if (next < lines.Count)
        {
            // For 10 frames, lines for 0, 5, 3 stop at 3, which is not above 5 and so out of
            // order; lines for 0, 12 stop at 12, past the run.
            int at = FrameOf(lines[next], next);
            throw new FormatException(at <= previousFrame
                ? $"input line {next + 1}: frame {at} is out of order"
                : $"input line {next + 1}: frame {at} is past the run's {frameCount} frames");
        }
        return frames;
    }

    private static int FrameOf(string line, int index)
    {
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        // NumberStyles.None takes digits only, so a sign or leading space is refused, as is a
        // number with no space after it.
        if (space <= 0 || !int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
        {
            throw new FormatException($"input line {index + 1}: \"{line}\" does not start with a frame number");
        }
        return frame;
    }

    private static InputFrame Apply(InputFrame f, string line, int index)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 1; i < parts.Length; i++)
        {
            int eq = parts[i].IndexOf('=', StringComparison.Ordinal);
            // A part without "=" or with nothing before it gets an empty name, which falls to the
            // default case and is rejected.
            string name = eq > 0 ? parts[i][..eq] : "";
            string value = eq > 0 ? parts[i][(eq + 1)..] : "";
            var inv = CultureInfo.InvariantCulture;
            bool ok = true;
            switch (name)
            {
                case "t":
                    ok = int.TryParse(value, NumberStyles.None, inv, out int micros) && micros > 0;
                    f = f with { Micros = micros };
                    break;
                case "p":
                    ok = TryPair(value, out var pointer);
                    f = f with { Pointer = pointer };
                    break;
                case "d":
                    ok = value is "0" or "1";
                    f = f with { PointerDown = value == "1" };
                    break;
                case "tap":
                    ok = value == "1";
                    f = f with { PointerTapped = true };
                    break;
                case "k":
                    // Bit i stands for the key numbered i, so keys 0 and 4 held read as "11". A
                    // "0x" prefix or more than 64 bits fails.
                    ok = ulong.TryParse(value, NumberStyles.AllowHexSpecifier, inv, out ulong keys);
                    f = f with { Keys = keys };
                    break;
                case "g":
                    ok = uint.TryParse(value, NumberStyles.AllowHexSpecifier, inv, out uint buttons);
                    f = f with { GamepadButtons = buttons };
                    break;
                case "s":
                    ok = TryPair(value, out var stick);
                    f = f with { Stick = stick };
                    break;
                case "w":
                    var size = value.Split('x');
                    ok = size.Length == 2 && int.TryParse(size[0], NumberStyles.None, inv, out int w) && int.TryParse(size[1], NumberStyles.None, inv, out int h) && w > 0 && h > 0;
                    if (ok)
                    {
                        // Parsed again because the compiler cannot tell from ok that w and h were
                        // assigned; the check above ensures these calls succeed.
                        f = f with { ScreenWidth = int.Parse(size[0], inv), ScreenHeight = int.Parse(size[1], inv) };
                    }
                    break;
                default:
                    ok = false;
                    break;
            }
            if (!ok)
            {
                throw new FormatException($"input line {index + 1}: cannot read \"{parts[i]}\"");
            }
        }
        return f;
    }

    private static void Field(StringBuilder sb, string name, string value) => sb.Append(' ').Append(name).Append('=').Append(value);

    /// <summary>
    /// R writes enough digits for the same float to be read back, which an exact replay needs.
    /// </summary>
    private static string Pair(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:R},{v.Y:R}");

    private static bool TryPair(string text, out Vector2 v)
    {
        v = default;
        var parts = text.Split(',');
        // Float style admits exponents such as 1E-05, which R can produce. It also admits NaN and
        // infinity, hence the finite check.
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            return false;
        }
        v = new Vector2(x, y);
        return true;
    }
}
