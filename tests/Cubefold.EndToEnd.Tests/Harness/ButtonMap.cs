using System.Globalization;
using Cubefold.Platform;

namespace Cubefold.EndToEnd.Tests;

/// <summary>A button the game reports on screen (<see cref="UiButtonMap"/>): its path of object names and its rectangle in window pixels.</summary>
public sealed record ScreenButton(string Path, int X, int Y, int Width, int Height)
{
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    public int CentreX => X + (Width / 2);

    public int CentreY => Y + (Height / 2);

    /// <summary>Whether this is the button <paramref name="name"/> names: its own name, or the end of its path ("Panel/Close").</summary>
    public bool Is(string name) => Name == name || Path == name || Path.EndsWith("/" + name, StringComparison.Ordinal);

    public override string ToString() => $"{Path} at {X},{Y} {Width}x{Height}";
}

/// <summary>Reads the button map a game run writes in its data directory when <see cref="UiButtonMap.EnvironmentVariable"/> is set.</summary>
public static class ButtonMap
{
    /// <summary>The buttons as the file lists them now, topmost canvas first; empty while there is no file.</summary>
    public static List<ScreenButton> Read(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, UiButtonMap.FileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
        var buttons = new List<ScreenButton>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('\t');
            if (line.StartsWith('#') || parts.Length != 5)
            {
                continue;
            }
            buttons.Add(new ScreenButton(parts[0], Int(parts[1]), Int(parts[2]), Int(parts[3]), Int(parts[4])));
        }
        return buttons;
    }

    /// <summary>Where the keyboard's focus is, as the file gives it now: how often it moved, and the button's path; null for none.</summary>
    public static string? Focus(string dataDirectory)
    {
        try
        {
            const string Prefix = "# focus ";
            return File.ReadAllLines(Path.Combine(dataDirectory, UiButtonMap.FileName)).FirstOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal))?[Prefix.Length..];
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
