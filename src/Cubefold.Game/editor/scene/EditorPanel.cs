/*
 * Draws the side panel from the session and turns clicks and typed keys back into edits.
 * OnLateFrame joins what the panel depends on into a key and calls Rebuild when it differs from
 * the last one; Rebuild destroys the old panel and lays the sections out anew from top to bottom.
 * Action buttons go to EditorController, while field rows change the level through Set. Typing is
 * shared by both classes: BeginTyping opens a field, the controller then calls ReadTyping each
 * frame in place of its own shortcuts, and Esc or a valid Enter closes it.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The editor's side panel: the palette and the actions, the selected object's fields (or the
/// level's) with − and + and typing, the error list with check-levels' messages, and the status line.
/// Built again whenever what it shows changes.
/// </summary>
public sealed class EditorPanel : Component
{
    public const float Width = 400f;

    private const float Row = 26f;

    private static readonly Color Back = new(0.13f, 0.15f, 0.19f, 0.96f);
    private static readonly Color Ink = new(0.92f, 0.94f, 0.97f);
    private static readonly Color Dim = new(0.6f, 0.65f, 0.72f);
    private static readonly Color Accent = new(0.25f, 0.5f, 0.95f);
    private static readonly Color Button = new(0.26f, 0.29f, 0.36f);
    private static readonly Color ErrorInk = new(1f, 0.45f, 0.4f);
    private static readonly Color GoodInk = new(0.45f, 0.9f, 0.5f);

    private UiRect? _content;
    private UiText? _statusText;
    private string _shownKey = "";

    public EditorSession? Session { get; set; }

    public EditorController? Controller { get; set; }

    /// <summary>The field being typed into, and what has been typed so far.</summary>
    public EditorField? TypingField { get; private set; }

    public string Typed { get; private set; } = "";

    public Canvas? Canvas { get; set; }

    protected override void OnLateFrame()
    {
        if (Session is not { } session || Canvas is null)
        {
            return;
        }
        if (Canvas.ReferenceResolution != new Vector2(Engine.Screen.Width, Engine.Screen.Height))
        {
            // One canvas unit is one pixel, so the panel keeps its size and the view its mapping.
            Canvas.ReferenceResolution = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        }
        // Anything new the panel draws needs a part here, or it stays stale until something else
        // changes. Status is left out because it has its own update below, which spares a rebuild
        // per message.
        string key = $"{session.Editor.ChangeCount}|{session.Editor.Selected}|{TypingField?.Caption}|{Typed}|{session.Placing}|{session.Trace?.Outcome}|{Engine.Screen.Width}x{Engine.Screen.Height}|{session.Running is null}";
        if (key != _shownKey)
        {
            _shownKey = key;
            Rebuild(session);
        }
        if (_statusText is not null && _statusText.Text != session.Status)
        {
            _statusText.Text = session.Status;
        }
    }

    /// <summary>Starts typing into a field (a click on its value).</summary>
    public void BeginTyping(EditorField field)
    {
        // Typed starts empty, so typing replaces the old value and does not edit it.
        TypingField = field;
        Typed = "";
    }

    /// <summary>Reads this frame's keys into the field being typed; Enter sets it, Esc leaves it as it was.</summary>
    public void ReadTyping(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (TypingField is not { } field || Session is not { } session)
        {
            return;
        }
        if (input.IsKeyPressed(Key.Escape))
        {
            input.Use(Key.Escape);
            TypingField = null;
            session.Status = "typing cancelled";
            return;
        }
        if (input.IsKeyPressed(Key.Enter))
        {
            // EditorFields.Typed turns the characters into JSON text or null. On null the field
            // stays open with its characters, so the designer can correct them.
            string? raw = EditorFields.Typed(field, Typed);
            if (raw is null)
            {
                session.Status = $"\"{Typed}\" is not a {(field.Type == EditorFieldType.Colour ? "colour (RRGGBB or RRGGBBAA)" : "number")}";
                return;
            }
            TypingField = null;
            Set(session, field, raw);
            return;
        }
        if (input.IsKeyPressed(Key.Backspace) && Typed.Length > 0)
        {
            Typed = Typed[..^1];
        }
        bool shift = input.IsKeyDown(Key.Shift);
        // Needs the digit keys to be consecutive in Key: Digit7 is 7 past Digit0 and gives '7'.
        // The letters below rely on the same. Whether the characters form a value is decided only
        // at Enter.
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            if (input.IsKeyPressed(k))
            {
                Typed += (char)('0' + (k - Key.Digit0));
            }
        }
        if (input.IsKeyPressed(Key.Period))
        {
            Typed += '.';
        }
        if (input.IsKeyPressed(Key.Minus))
        {
            Typed += '-';
        }
        // Colours take A to F and store them in upper case; text takes any letter, in lower case
        // unless Shift is held. Other types skip this and get digits, point and minus only.
        if (field.Type is EditorFieldType.Colour or EditorFieldType.Text)
        {
            for (var k = Key.A; k <= Key.Z; k++)
            {
                bool hexLetter = k <= Key.F;
                if (input.IsKeyPressed(k) && (field.Type == EditorFieldType.Text || hexLetter))
                {
                    char letter = (char)('a' + (k - Key.A));
                    Typed += shift || field.Type == EditorFieldType.Colour ? char.ToUpperInvariant(letter) : letter;
                }
            }
            if (field.Type == EditorFieldType.Text && input.IsKeyPressed(Key.Space))
            {
                Typed += ' ';
            }
        }
    }

    private void Rebuild(EditorSession session)
    {
        if (_content is not null)
        {
            // Removed at once, so the old panel's buttons do not stand beside the new ones.
            Engine.DestroyImmediate(_content.SceneObject);
        }
        var panel = UiFactory.Panel(Canvas!.Transform, "EditorPanel", new Vector2(1, 0), new Vector2(1, 1), Back);
        panel.Pivot = new Vector2(1, 0.5f);
        panel.Size = new Vector2(Width, 0);
        _content = panel;
        var editor = session.Editor;
        // Distance from the panel's top in pixels, growing downwards. Palette and Actions return
        // where the next section starts, so a taller section pushes the rest down.
        float y = 8;
        string file = Path.GetFileName(editor.Level.File);
        string changed = editor.History.HasUnsavedChanges || editor.IsNew ? " *" : "";
        Text(panel.Transform, $"{file}{changed}", 10, y, Width - 20, 18, Ink);
        y += Row;
        y = Palette(panel.Transform, session, y);
        y = Actions(panel.Transform, session, y) + 6;
        string heading = editor.Selected is { } index
            ? $"{editor.ObjectPath(index)}  {editor.ObjectNode(index).Member("kind")?.Text}"
            : "level (click an object to edit it)";
        Text(panel.Transform, heading, 10, y, Width - 20, 16, Accent);
        y += Row - 4;
        foreach (var field in EditorFields.For(editor))
        {
            FieldRow(panel.Transform, session, field, y);
            y += Row;
        }
        y += 6;
        Errors(panel.Transform, session, y);
        // The status line runs along the bottom of the track view.
        var status = UiFactory.Image(panel.Transform, "Status", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(Engine.Screen.Width - Width, 28), new Color(0f, 0f, 0f, 0.55f));
        // With its own bottom right corner on the panel's bottom left, the strip reaches leftwards
        // over the track. It ignores raycasts so that it does not block the pointer there.
        status.Rect.Pivot = UiAnchor.BottomRight;
        status.RaycastTarget = false;
        _statusText = UiFactory.Text(status.Transform, session.Status, UiAnchor.Left, new Vector2(10, 0), new Vector2(Engine.Screen.Width - Width - 20, 24), 16f, Ink, TextAlignment.Left);
        _statusText.RichText = false;
        string help = "click: select or place    drag: move it, or scroll the road\n"
            + "wheel, - and =: zoom    arrows: nudge the selection, else scroll\n"
            + "Shift: no snapping    C: copy    Del: delete    V: race camera    Esc: select\n"
            + "Ctrl+Z / Ctrl+Y: undo / redo    Ctrl+S: save    P: play    A: autoplay";
        Text(panel.Transform, help, 10, Engine.Screen.Height - 66, Width - 20, 62, Dim, 11f);
    }

    private float Palette(Transform panel, EditorSession session, float y)
    {
        var kinds = ObjectPalette.Kinds;
        // Three columns with 10 pixels at either side and two gaps of 4: (400 - 28) / 3 gives 124,
        // so the columns start at 10, 138 and 266.
        float w = (Width - 20 - 8) / 3f;
        for (int i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            float x = 10 + ((i % 3) * (w + 4));
            float rowY = y + ((i / 3) * (Row - 2));
            ButtonAt(panel, $"Place{kind}", ObjectPalette.Name(kind), x, rowY, w, Row - 5, session.Placing == kind ? Accent : Button, () =>
            {
                // A second click on the armed kind disarms it. The handler reads Placing when
                // clicked, not when built.
                session.Placing = session.Placing == kind ? null : kind;
                session.Status = session.Placing is null ? "select and move" : $"click the road to place {ObjectPalette.Name(kind)} (Esc: stop)";
            });
        }
        // Adding 2 before the division rounds the row count up: 14 kinds take 5 rows of 24 pixels,
        // plus 4 of space.
        return y + (((kinds.Count + 2) / 3) * (Row - 2)) + 4;
    }

    private float Actions(Transform panel, EditorSession session, float y)
    {
        (string Name, string Label, Action Act)[] actions =
        [
            ("Undo", "undo", () => Controller?.Undo()),
            ("Redo", "redo", () => Controller?.Redo()),
            ("Copy", "copy", () => Controller?.Copy()),
            ("Delete", "delete", () => Controller?.Delete()),
            ("Save", "save", () => Controller?.Save()),
            ("Play", "play", () => Controller?.Play()),
            ("Autoplay", session.Running is null ? "autoplay" : "running…", () => Controller?.Autoplay()),
        ];
        // The 7 buttons and 6 gaps match the length of actions; a new action has to raise both
        // numbers, or the row runs off the panel.
        float w = (Width - 20 - (6 * 3)) / 7f;
        for (int i = 0; i < actions.Length; i++)
        {
            ButtonAt(panel, actions[i].Name + "Button", actions[i].Label, 10 + (i * (w + 3)), y, w, Row - 4, Button, actions[i].Act);
        }
        return y + Row;
    }

    private void FieldRow(Transform panel, EditorSession session, EditorField field, float y)
    {
        var editor = session.Editor;
        // A path that resolves to nothing and a field that is absent both leave current null,
        // shown as (default), or as off for a patrol.
        var owner = EditorJsonPath.Resolve(editor.Level.Root, field.Owner);
        var current = owner?.Member(field.Name);
        Text(panel, field.Caption, 14, y + 3, 130, 18, Dim);
        bool typing = TypingField == field;
        string shown = field.Type == EditorFieldType.Patrol
            ? (current is null ? "off" : "on")
            : typing ? Typed + "_" : current?.ToString() ?? "(default)";
        // The handlers keep the value read at build time. This relies on an edit moving
        // ChangeCount, so that the rebuild gives the row new handlers.
        var valueButton = ButtonAt(panel, $"Field_{field.Caption.Replace(' ', '_')}", shown, 150, y, 150, Row - 4, typing ? Accent : Button, () =>
        {
            switch (field.Type)
            {
                case EditorFieldType.Patrol:
                    // A patrol is switched as a whole: absent, it gets a value stepped from
                    // nothing; present, null removes it.
                    Set(session, field, current is null ? EditorFields.Stepped(field, null, 1) : null);
                    break;
                case EditorFieldType.Choice:
                    Set(session, field, EditorFields.Stepped(field, current, 1));
                    break;
                default:
                    BeginTyping(field);
                    session.Status = $"type the {field.Caption}, Enter to set it, Esc to leave it";
                    break;
            }
        });
        // Drawn only when the hex text parses, and without raycasts so that a click on the swatch
        // still reaches the value button.
        if (field.Type == EditorFieldType.Colour && Color.TryParseHex(current?.Text, out var swatch))
        {
            UiFactory.Image(valueButton.Transform, "Swatch", UiAnchor.Right, new Vector2(-4, 0), new Vector2(14, 14), swatch).RaycastTarget = false;
        }
        if (field.Type is EditorFieldType.Number or EditorFieldType.Whole or EditorFieldType.Colour or EditorFieldType.Choice)
        {
            ButtonAt(panel, $"Minus_{field.Caption.Replace(' ', '_')}", "-", 306, y, 36, Row - 4, Button, () => Set(session, field, EditorFields.Stepped(field, current, -1)));
            ButtonAt(panel, $"Plus_{field.Caption.Replace(' ', '_')}", "+", 346, y, 36, Row - 4, Button, () => Set(session, field, EditorFields.Stepped(field, current, 1)));
        }
    }

    /// <summary>
    /// Typed, stepped and switched values all end here. raw is JSON text, so a string carries its
    /// quotes, and null removes the field.
    /// </summary>
    private static void Set(EditorSession session, EditorField field, string? raw)
    {
        session.Editor.SetField(field.Owner, field.Name, raw);
        session.Status = raw is null ? $"removed {field.Caption}" : $"set {field.Caption} to {raw}";
    }

    private void Errors(Transform panel, EditorSession session, float y)
    {
        var check = session.Editor.Check;
        if (check.Succeeded)
        {
            Text(panel, "check-levels: no errors", 10, y, Width - 20, 18, GoodInk);
        }
        else
        {
            Text(panel, $"check-levels: {check.ErrorCount} error(s); a save asks twice", 10, y, Width - 20, 18, ErrorInk);
        }
        y += Row - 4;
        // The help text starts 66 pixels above the screen's bottom, and the list stops 8 pixels
        // higher. On a screen 1080 high, bottom is 1006 and the last full entry may start at 972.
        float bottom = Engine.Screen.Height - 74;
        foreach (var error in check.Errors)
        {
            if (y + 34 > bottom)
            {
                Text(panel, "…", 10, y, Width - 20, 16, ErrorInk);
                break;
            }
            string line = TwoLines($"({error.Line}) {error.Path}: {error.Message}", 56);
            // Null for an error outside the objects array; the click then clears the selection,
            // which brings up the level's own fields.
            int? index = ObjectErrorPath.ObjectIndex(error.Path);
            var button = ButtonAt(panel, "Error", "", 10, y, Width - 20, 34, new Color(0.3f, 0.12f, 0.12f), () => session.Editor.Select(index));
            var text = UiFactory.Text(button.Transform, line, UiAnchor.TopLeft, new Vector2(4, -2), new Vector2(Width - 28, 32), 12f, ErrorInk, TextAlignment.Left);
            text.RichText = false;
            y += 37;
        }
        if (session.Trace is { } trace)
        {
            Text(panel, TwoLines($"autoplay: {trace.Outcome}; it lost blocks at {trace.Losses.Count} place(s), red on the track", 50), 10, Math.Min(y + 4, bottom - 40), Width - 20, 40, Accent);
        }
    }

    // The panel's texts do not wrap by themselves: a message goes on two lines, cut at a space.
    private static string TwoLines(string text, int width)
    {
        if (text.Length <= width)
        {
            return text;
        }
        // The search runs back from index width, so a space right at the limit still gives a full
        // first line. "abcd efghijkl" at width 10 breaks into "abcd" and "efghijkl".
        int cut = text.LastIndexOf(' ', width);
        // With no space to cut at, or only a leading one, the text is cut hard at width.
        cut = cut <= 0 ? width : cut;
        string rest = text[cut..].TrimStart();
        // A rest longer than width keeps width - 1 characters and an ellipsis, so it fits the
        // width as well.
        return text[..cut] + "\n" + (rest.Length > width ? rest[..(width - 1)] + "…" : rest);
    }

    private static UiText Text(Transform parent, string text, float x, float y, float w, float h, Color color, float size = 15f)
    {
        // Callers measure y downwards from the top while the canvas counts upwards, hence the
        // minus; ButtonAt does the same.
        var label = UiFactory.Text(parent, text, UiAnchor.TopLeft, new Vector2(x, -y), new Vector2(w, h), size, color, TextAlignment.Left);
        // File names, JSON paths and messages may hold markup characters; with rich text off they
        // are shown as they are.
        label.RichText = false;
        return label;
    }

    private static UiButton ButtonAt(Transform parent, string name, string label, float x, float y, float w, float h, Color color, Action onClick)
    {
        var button = UiFactory.Button(parent, label, UiAnchor.TopLeft, new Vector2(x, -y), new Vector2(w, h), onClick, color, 13f, Ink, 4f);
        button.SceneObject.Name = name;
        // The editor's keys are its own: arrows scroll, Enter sets a typed value.
        button.Focusable = false;
        return button;
    }
}
