namespace Cubefold.Game;

/// <summary>
/// What the editor keeps while its scene is left and built again (playing the level, coming back):
/// the level with its history and selection, the view, the tool in hand, the status line and the
/// autoplayer's latest line.
/// </summary>
public sealed class EditorSession(LevelEditor editor)
{
    public LevelEditor Editor { get; } = editor ?? throw new ArgumentNullException(nameof(editor));

    public EditorCameraView View { get; } = new();

    /// <summary>The kind a click on the road places; null while clicks select and move.</summary>
    public EditorObjectKind? Placing { get; set; }

    /// <summary>Snap to half lanes and whole units (off while Shift is held).</summary>
    public bool Snap { get; set; } = true;

    public string Status { get; set; } = "";

    /// <summary>The view from the race camera's place behind the middle of the view, to look at; editing is from above.</summary>
    public bool RaceView { get; set; }

    /// <summary>The autoplayer's latest run of the level, drawn over the track until the level changes.</summary>
    public AutoplayTrace? Trace { get; set; }

    /// <summary>The change count the trace was made at; a later change makes it stale.</summary>
    public int TraceChange { get; set; } = -1;

    /// <summary>The autoplayer run under way, if any.</summary>
    public AutoplayRun? Running { get; set; }
}
