using System.Globalization;
using System.Text;

namespace Cubefold.Platform;

/// <summary>
/// Test support: the buttons a pointer can reach, each by its path of object names with its
/// rectangle in window pixels, written to <see cref="FileName"/> in the data directory whenever
/// one comes, goes or moves, and which one has the keyboard's focus, so a window test clicks a
/// button by name and steps the focus knowing each step arrived. Off unless the host is
/// asked for it (<see cref="EnvironmentVariable"/>); a frame whose buttons stand still writes nothing.
/// </summary>
public sealed class UiButtonMap
{
    /// <summary>Set to 1 to turn the map on.</summary>
    public const string EnvironmentVariable = "CUBEFOLD_UI_MAP";

    public const string FileName = "ui-map.txt";

    private readonly Engine _engine;
    private readonly string _path;
    private readonly List<Entry> _current = [];
    private readonly List<Entry> _written = [];
    private readonly StringBuilder _text = new();
    private UiButton? _writtenFocus;
    private long _focusMoves;
    private long _writes;
    private bool _failed;

    public UiButtonMap(Engine engine, string dataDirectory)
    {
        _engine = engine;
        _path = Path.Combine(dataDirectory, FileName);
    }

    /// <summary>A map for the engine's data directory when the environment asks for one, else null.</summary>
    public static UiButtonMap? FromEnvironment(Engine engine) =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) == "1" && engine.DataDirectory is { } data ? new UiButtonMap(engine, data) : null;

    private readonly record struct Entry(UiButton Button, string Name, int X, int Y, int Width, int Height);

    /// <summary>Reads where the reachable buttons are now and writes the file if that differs from what it holds.</summary>
    public void Update()
    {
        if (_failed)
        {
            return;
        }
        _current.Clear();
        var ui = _engine.Ui;
        for (int i = ui.CanvasCount - 1; i >= 0; i--)
        {
            var canvas = ui.GetCanvas(i);
            if (canvas.IsActiveAndEnabled)
            {
                Gather(canvas.Transform);
            }
        }
        var focus = ui.Focus.Current.IsAlive() ? ui.Focus.Current : null;
        if (!Changed() && focus == _writtenFocus)
        {
            return;
        }
        if (focus != _writtenFocus)
        {
            _writtenFocus = focus;
            _focusMoves++;
        }
        _written.Clear();
        _written.AddRange(_current);
        Write();
    }

    private void Gather(Transform t)
    {
        if (!t.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (t.SceneObject.UiRect?.Button is { Interactable: true, IsActiveAndEnabled: true } button)
        {
            var area = t.SceneObject.UiRect.ScreenRect;
            // Only what a press at its centre would reach: not covered, not scrolled out of sight.
            if (UiPointerStep.FindButton(_engine.Ui.Raycast(area.Center)) == button)
            {
                _current.Add(new Entry(button, t.SceneObject.Name, (int)MathF.Round(area.X), (int)MathF.Round(area.Y), (int)MathF.Round(area.Width), (int)MathF.Round(area.Height)));
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Canvas is null)
            {
                Gather(child);
            }
        }
    }

    private bool Changed()
    {
        if (_current.Count != _written.Count)
        {
            return true;
        }
        for (int i = 0; i < _current.Count; i++)
        {
            if (_current[i] != _written[i])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// One line a button, topmost canvas first: path, then x, y, width and height, tab-separated;
    /// the focus in a comment, counted, as the rows of a list share one path.
    /// </summary>
    private void Write()
    {
        _text.Clear();
        _text.Append("# writes ").Append((++_writes).ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (_writtenFocus is not null)
        {
            _text.Append("# focus ").Append(_focusMoves.ToString(CultureInfo.InvariantCulture)).Append(' ');
            AppendPath(_writtenFocus.Transform);
            _text.Append('\n');
        }
        foreach (var entry in _written)
        {
            AppendPath(entry.Button.Transform);
            _text.Append('\t').Append(entry.X.ToString(CultureInfo.InvariantCulture))
                .Append('\t').Append(entry.Y.ToString(CultureInfo.InvariantCulture))
                .Append('\t').Append(entry.Width.ToString(CultureInfo.InvariantCulture))
                .Append('\t').Append(entry.Height.ToString(CultureInfo.InvariantCulture))
                .Append('\n');
        }
        // Replaced whole, so a reader never sees half a map.
        string temporary = _path + ".tmp";
        try
        {
            File.WriteAllText(temporary, _text.ToString());
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _engine.Log.Warning($"The button map {_path} cannot be written ({ErrorText.Of(e)}); it is off for this run.");
        }
    }

    private void AppendPath(Transform t)
    {
        if (t.Parent is { } parent)
        {
            AppendPath(parent);
            _text.Append('/');
        }
        _text.Append(t.SceneObject.Name);
    }
}
