using System.Text;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Tells the player that a level file could not be loaded, with its first errors and an OK button.</summary>
public static class LevelProblemPanel
{
    private const int ShownLines = 6;

    public static UiRect Build(Transform parent, IReadOnlyList<string> lines)
    {
        var panel = UiFactory.Panel(parent, "LevelProblem", new(0.05f, 0.3f), new(0.95f, 0.7f), MenuPalette.ErrorPanel, cornerRadius: 40f);
        Texts.Translated(UiFactory.Text(panel.Transform, "This level could not be loaded", UiAnchor.Top, new(0, -90), new(920, 100), 52f, MenuPalette.ErrorTitle));
        var text = new StringBuilder();
        for (int i = 0; i < lines.Count && i < ShownLines; i++)
        {
            text.Append(Shorten(lines[i])).Append('\n');
        }
        if (lines.Count > ShownLines)
        {
            text.Append(Texts.Format("… and {0} more (see the log)", lines.Count - ShownLines));
        }
        var body = UiFactory.Text(panel.Transform, text.ToString().TrimEnd(), UiAnchor.Center, new(0, 10), new(920, 420), 30f, MenuPalette.ErrorText);
        body.RichText = false;
        Texts.Translated(UiFactory.Button(panel.Transform, "OK", UiAnchor.Bottom, new(0, 90), new(300, 110), () => panel.SceneObject.SetActive(false), MenuPalette.Button, fontSize: 60f));
        return panel;
    }

    /// <summary>Keeps a line short enough for the panel; the full text is in the log.</summary>
    private static string Shorten(string line)
    {
        int slash = line.LastIndexOfAny(['/', '\\'], Math.Max(0, line.IndexOf('(', StringComparison.Ordinal)));
        string s = slash >= 0 ? line[(slash + 1)..] : line;
        return s.Length > 70 ? s[..67] + "…" : s;
    }
}
