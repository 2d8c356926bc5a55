using System.Text;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Tells the player that a level file could not be loaded, with its first errors and an OK button.</summary>
public static class LevelProblemPanel
{
    public const string ObjectName = "LevelProblem";

    private const int ShownRows = 8;
    private const int RowLength = 64;

    public static UiRect Build(Transform parent, IReadOnlyList<string> lines)
    {
        var panel = UiFactory.Panel(parent, ObjectName, new(0.05f, 0.3f), new(0.95f, 0.7f), MenuPalette.ErrorPanel, cornerRadius: 40f);
        Texts.Translated(UiFactory.Text(panel.Transform, "This level could not be loaded", UiAnchor.Top, new(0, -90), new(920, 100), 52f, MenuPalette.ErrorTitle));
        var body = UiFactory.Text(panel.Transform, Body(lines), UiAnchor.Center, new(0, 10), new(920, 420), 30f, MenuPalette.ErrorText);
        body.RichText = false;
        Texts.Translated(UiFactory.Button(panel.Transform, "OK", UiAnchor.Bottom, new(0, 90), new(300, 110), () => panel.SceneObject.SetActive(false), MenuPalette.Button, fontSize: 60f));
        return panel;
    }

    /// <summary>Whether a scene's canvas shows the panel, not yet dismissed.</summary>
    public static bool IsShowing(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Transform.Find(ObjectName) is { } panel && panel.SceneObject.ActiveInHierarchy)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The errors as the panel shows them: each without its folder and on at most two rows, so the
    /// end of a message (the value that is wrong) stays in view; the full text is in the log.
    /// </summary>
    public static string Body(IReadOnlyList<string> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var rows = new List<string>();
        int shown = 0;
        foreach (string error in errors)
        {
            var wrapped = Wrap(WithoutFolder(error));
            if (rows.Count + wrapped.Count > ShownRows - (errors.Count > shown + 1 ? 1 : 0))
            {
                break;
            }
            rows.AddRange(wrapped);
            shown++;
        }
        var text = new StringBuilder(string.Join('\n', rows));
        if (shown < errors.Count)
        {
            text.Append('\n').Append(Texts.Format("… and {0} more (see the log)", errors.Count - shown));
        }
        return text.ToString();
    }

    private static string WithoutFolder(string line)
    {
        int slash = line.LastIndexOfAny(['/', '\\'], Math.Max(0, line.IndexOf('(', StringComparison.Ordinal)));
        return slash >= 0 ? line[(slash + 1)..] : line;
    }

    /// <summary>One row, or two broken at the last space that fits; a second row too long ends in "…".</summary>
    private static List<string> Wrap(string line)
    {
        if (line.Length <= RowLength)
        {
            return [line];
        }
        int space = line.LastIndexOf(' ', RowLength);
        int cut = space > RowLength / 2 ? space : RowLength;
        string first = line[..cut];
        string rest = line[cut..].TrimStart();
        return [first, rest.Length > RowLength ? rest[..(RowLength - 1)] + "…" : rest];
    }
}
