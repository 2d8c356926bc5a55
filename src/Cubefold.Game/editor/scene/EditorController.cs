/*
 * Turns each frame's keys and pointer into edits on the session's LevelEditor and changes to its
 * view, then places the camera from that view. OnFrame keeps a fixed order: screen size, autoplay
 * result, typing or shortcuts, pointer, clamping, camera, log. A drag lasts over several frames
 * through the _drag fields: Press fills them, Drag only previews the move, and Release commits it.
 * The public action methods serve both the shortcuts here and the buttons in EditorPanel, and they
 * report through session.Status, which the panel shows and LogChanges logs.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The editor's mouse and keys over the track: click to select or place, drag an object to move it
/// or the road to scroll, wheel to zoom, keys for copy, delete, undo, redo, save, play and autoplay.
/// Runs on unscaled time: the track stands frozen at time scale 0.
/// </summary>
public sealed class EditorController : Component
{
    /// <summary>
    /// In view spans per second: a held key scrolls 1.2 times the view's Span each second, so the
    /// pace on screen stays alike whatever the zoom.
    /// </summary>
    private const float ScrollSpeed = 1.2f;

    /// <summary>
    /// Index of the object grabbed by the press, or null. Press sets either this or _panning, and
    /// Release clears both.
    /// </summary>
    private int? _dragging;
    private Vector2 _dragStart;
    private Vector2 _dragPixelStart;
    /// <summary>
    /// Stays true once the pointer has gone more than 4 pixels from the press, which keeps a plain
    /// click from moving the object.
    /// </summary>
    private bool _dragMoved;
    private bool _panning;
    private Vector2 _lastPixel;
    private string _loggedStatus = "";
    /// <summary>
    /// Starts at -1 so that a first count of 0 already differs and the opening check result is
    /// logged.
    /// </summary>
    private int _loggedChange = -1;

    public EditorSession? Session { get; set; }

    public EditorTrackDrawing? Drawing { get; set; }

    public EditorPanel? Panel { get; set; }

    public Camera? Camera { get; set; }

    /// <summary>Asked to play the level from its start in the real game.</summary>
    public Action? PlayRequested { get; set; }

    protected override void OnFrame()
    {
        if (Session is not { } session)
        {
            return;
        }
        if (Pelmora.Corvane.KZManager.instance?.adsManager is { IsBannerHidden: false } ads)
        {
            // The banner would cover the track's lower part; the editor is no player's screen.
            ads.HideBanner(true);
        }
        // An ad that closed gives back the time scale it found; the editor's track stays frozen.
        Time.TimeScale = 0f;
        var view = session.View;
        view.Screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        view.PanelWidth = EditorPanel.Width;
        PollAutoplay(session);
        // While a field is being typed into, letters and Backspace belong to it; passing them to
        // Keys as well would copy, delete or start a run.
        if (Panel?.TypingField is not null)
        {
            Panel.ReadTyping(Input);
        }
        else
        {
            Keys(session);
        }
        Pointer(session);
        view.Clamp(session.Editor.TrackLength);
        PlaceCamera(session);
        LogChanges(session);
    }

    protected override void OnAppQuitting()
    {
        if (Session is not { } session || !session.Editor.History.HasUnsavedChanges)
        {
            return;
        }
        // Closing the window is no reason to lose an afternoon's work: it goes beside the file,
        // under a name no level folder reads.
        string keep = session.Editor.Level.File + ".unsaved";
        // WriteAllBytes replaces an earlier .unsaved file. Only I/O and access errors are caught
        // and logged; other exceptions leave the method.
        try
        {
            File.WriteAllBytes(keep, session.Editor.Level.ToBytes());
            Engine.Log.Warning($"Editor: the level was not saved; its unsaved state is in {keep}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"Editor: the level was not saved, and keeping it in {keep} failed: {error.Message}");
        }
    }

    // The log says what the designer sees, so that a run can be followed (and tested) from it.
    private void LogChanges(EditorSession session)
    {
        if (session.Status != _loggedStatus)
        {
            _loggedStatus = session.Status;
            Engine.Log.Info($"Editor: {session.Status}");
        }
        var editor = session.Editor;
        if (editor.ChangeCount != _loggedChange)
        {
            _loggedChange = editor.ChangeCount;
            var check = editor.Check;
            // Errors[0] is read only for a failed check, which therefore has to carry at least one
            // error.
            Engine.Log.Info(check.Succeeded
                ? $"Editor: {editor.ObjectCount} objects, check-levels: no errors"
                : $"Editor: {editor.ObjectCount} objects, check-levels: {check.ErrorCount} error(s); first: {check.Errors[0]}");
        }
    }

    public void Undo() => Report(Session?.Editor.Undo(), "undo", "nothing to undo");

    public void Redo() => Report(Session?.Editor.Redo(), "redo", "nothing to redo");

    public void Copy()
    {
        if (Session is { } session)
        {
            bool any = session.Editor.Selected is not null;
            session.Editor.CopySelected();
            session.Status = any ? "copied: the copy stands 5 units further on" : "select an object to copy";
        }
    }

    public void Delete()
    {
        if (Session is { } session)
        {
            // Noted before the delete, because the selection it asks about may be gone afterwards.
            bool any = session.Editor.Selected is not null;
            session.Editor.DeleteSelected();
            session.Status = any ? "deleted (Ctrl+Z brings it back)" : "select an object to delete";
        }
    }

    public void Save()
    {
        if (Session is { } session)
        {
            session.Status = session.Editor.Save().Message;
        }
    }

    public void Play()
    {
        if (Session is not { } session)
        {
            return;
        }
        // A null Document is taken as a level that fails its check; the request then stops here
        // and PlayRequested is not raised.
        if (session.Editor.Document is null)
        {
            session.Status = $"cannot play: check-levels finds {session.Editor.Check.ErrorCount} error(s) (see the list)";
            return;
        }
        PlayRequested?.Invoke();
    }

    public void Autoplay()
    {
        // One run at a time: a press while Running is set does nothing, so the earlier run is
        // still polled and disposed.
        if (Session is not { } session || session.Running is not null)
        {
            return;
        }
        if (session.Editor.Document is null)
        {
            session.Status = $"cannot autoplay: check-levels finds {session.Editor.Check.ErrorCount} error(s) (see the list)";
            return;
        }
        // The run gets the level's current bytes, unsaved edits included. TraceChange keeps the
        // ChangeCount those bytes belong to, which is how PollAutoplay spots a stale line.
        session.Running = AutoplayRun.Start(session.Editor.Level.ToBytes(), out string? problem);
        session.TraceChange = session.Editor.ChangeCount;
        session.Status = problem ?? "the autoplayer is playing the level headless…";
    }

    private static void PollAutoplay(EditorSession session)
    {
        // The result is read before the run is disposed, and Running is cleared so that the next
        // press can start another. A null result leaves no trace, only a status.
        if (session.Running is { Done: true } run)
        {
            session.Trace = run.Result();
            session.Running = null;
            run.Dispose();
            session.Status = session.Trace is { } trace
                ? $"autoplay: {trace.Outcome}; blue: its line, red: where it lost blocks"
                : "autoplay: the run left no line (see the log)";
        }
        // Also catches edits made during the run: started at change 7 and finished at change 8,
        // the trace set above is dropped in the same call.
        if (session.Trace is not null && session.TraceChange != session.Editor.ChangeCount)
        {
            // The line belongs to the level as it was; after a change it would mislead.
            session.Trace = null;
        }
    }

    private void Report(IEditCommand? command, string verb, string none)
    {
        if (Session is { } session)
        {
            session.Status = command is null ? none : $"{verb}: {command.Label}";
        }
    }

    private void Keys(EditorSession session)
    {
        var input = Input;
        var editor = session.Editor;
        bool control = input.IsKeyDown(Key.Control);
        bool shift = input.IsKeyDown(Key.Shift);
        float step = session.View.Span * ScrollSpeed * Time.UnscaledDeltaTime;
        if (control && input.IsKeyPressed(Key.Z))
        {
            if (shift)
            {
                Redo();
            }
            else
            {
                Undo();
            }
        }
        else if (control && input.IsKeyPressed(Key.Y))
        {
            Redo();
        }
        else if (control && input.IsKeyPressed(Key.S))
        {
            Save();
        }
        else if (!control && input.IsKeyPressed(Key.C))
        {
            Copy();
        }
        else if (input.IsKeyPressed(Key.Delete) || input.IsKeyPressed(Key.Backspace))
        {
            Delete();
        }
        else if (!control && input.IsKeyPressed(Key.P))
        {
            Play();
        }
        else if (!control && input.IsKeyPressed(Key.A))
        {
            Autoplay();
        }
        else if (!control && input.IsKeyPressed(Key.V))
        {
            session.RaceView = !session.RaceView;
            session.Status = session.RaceView ? "the race camera's view (V: back to the view from above, where clicks edit)" : "the view from above";
        }
        else if (input.IsKeyPressed(Key.Escape))
        {
            session.RaceView = false;
            session.Placing = null;
            editor.Select(null);
            session.Status = "select and move";
        }
        // With a selection the arrows move it, and W and S do not scroll. Holding Ctrl leads to
        // the branch below, where the arrows scroll instead.
        if (editor.Selected is { } selected && !control)
        {
            // Arrows nudge the selection by a lane or a unit.
            var node = editor.ObjectNode(selected);
            double x = node.Member("x")?.Number ?? 0;
            double z = node.Member("z")?.Number ?? 0;
            double dx = input.IsKeyPressed(Key.Right) ? 1 : input.IsKeyPressed(Key.Left) ? -1 : 0;
            double dz = input.IsKeyPressed(Key.Up) ? 1 : input.IsKeyPressed(Key.Down) ? -1 : 0;
            if (dx != 0 || dz != 0)
            {
                editor.Move(selected, x + (dx * TrackSnap.LaneStep), z + (dz * TrackSnap.DistanceStep), snap: !shift);
                // The view follows an object nudged past its edge.
                float at = (float)(z + dz);
                // Keeps the nudged position at least 2 units inside the view's edge: at z 100 with
                // Span 20, CenterZ is held within 82 to 118.
                session.View.CenterZ = Math.Clamp(session.View.CenterZ, at - session.View.Span + 2f, at + session.View.Span - 2f);
            }
        }
        else
        {
            if (input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.W))
            {
                session.View.CenterZ += step;
            }
            if (input.IsKeyDown(Key.Down) || (input.IsKeyDown(Key.S) && !control))
            {
                session.View.CenterZ -= step;
            }
        }
        // The keys zoom around the centre of the track area left of the panel, not around the
        // pointer as the wheel does. Their factors 1.25 and 0.8 multiply to 1.
        var middle = new Vector2((Engine.Screen.Width - EditorPanel.Width) / 2f, Engine.Screen.Height / 2f);
        if (input.IsKeyPressed(Key.Minus))
        {
            session.View.Zoom(1.25f, middle);
        }
        if (input.IsKeyPressed(Key.Equal))
        {
            session.View.Zoom(0.8f, middle);
        }
    }

    private void Pointer(EditorSession session)
    {
        var input = Input;
        var view = session.View;
        var pixel = input.PointerPosition;
        // Only a new press and the wheel are barred over the panel; a drag already under way goes
        // on there and can end there.
        bool overPanel = pixel.X >= Engine.Screen.Width - EditorPanel.Width || input.IsPointerOverUi();
        if (input.Wheel != 0 && !overPanel)
        {
            view.Zoom(MathF.Pow(0.85f, input.Wheel), pixel);
        }
        if (input.PointerPressed && !overPanel && session.RaceView)
        {
            // Seen from behind, a click is no place on the road: it only scrolls.
            _panning = true;
            _lastPixel = pixel;
        }
        else if (input.PointerPressed && !overPanel)
        {
            Press(session, pixel);
        }
        else if (input.PointerDown && (_dragging is not null || _panning))
        {
            Drag(session, pixel);
        }
        // A separate test, so a press and a release in one frame are both handled. Its second half
        // ends a drag when the pointer is up but no release was reported.
        if (input.PointerReleased || (!input.PointerDown && (_dragging is not null || _panning)))
        {
            Release(session, pixel);
        }
    }

    private void Press(EditorSession session, Vector2 pixel)
    {
        var editor = session.Editor;
        var track = session.View.ToTrack(pixel);
        if (session.Placing is { } kind)
        {
            // One unit beyond the road's edge is still accepted. A click further out, or before z
            // 0, places nothing and leaves the kind armed.
            if (Math.Abs(track.X) > TrackSettings.RoadHalfWidth + 1 || track.Y < 0)
            {
                session.Status = "place on the road";
                return;
            }
            // Selected is read without a null check just below, so Place must leave the new object
            // selected.
            editor.Place(kind, track.X, track.Y);
            session.Status = $"placed {ObjectPalette.Name(kind)} at z {editor.ObjectNode(editor.Selected!.Value).Member("z")}; click again for another, Esc to stop";
            return;
        }
        // Six pixels of tolerance at the present zoom: at 0.05 units per pixel that is 0.3 units.
        int? hit = HitTest(editor, track, session.View.UnitsPerPixel * 6f);
        editor.Select(hit);
        _lastPixel = pixel;
        if (hit is { } index)
        {
            _dragging = index;
            _dragStart = track;
            _dragPixelStart = pixel;
            _dragMoved = false;
            session.Status = $"{editor.ObjectPath(index)} {editor.ObjectNode(index).Member("kind")?.Text}: drag to move";
        }
        else
        {
            _panning = true;
        }
    }

    private void Drag(EditorSession session, Vector2 pixel)
    {
        var view = session.View;
        if (_panning)
        {
            view.CenterZ -= (_lastPixel.Y - pixel.Y) * view.UnitsPerPixel;
            _lastPixel = pixel;
            return;
        }
        if (_dragging is { } index)
        {
            _dragMoved |= Vector2.Distance(pixel, _dragPixelStart) > 4f;
            if (_dragMoved)
            {
                // The level still holds the old position during a drag, so the preview is given
                // the offset from it, not the target.
                var offset = Snapped(session, index, view.ToTrack(pixel)) - Current(session.Editor, index);
                Drawing?.Preview(index, offset);
            }
        }
    }

    private void Release(EditorSession session, Vector2 pixel)
    {
        // Keys run before Pointer and may delete or undo in the middle of a drag, so the index is
        // checked against the present count.
        if (_dragging is { } index && _dragMoved && index < session.Editor.ObjectCount)
        {
            var to = Snapped(session, index, session.View.ToTrack(pixel));
            // Snapped has already rounded and limited the target; snapping again here would spoil
            // a move made with Shift held.
            session.Editor.Move(index, to.X, to.Y, snap: false);
            session.Status = $"moved to x {EditorNumber.Format(to.X)}, z {EditorNumber.Format(to.Y)}";
        }
        _dragging = null;
        _panning = false;
        _dragMoved = false;
    }

    // Where the dragged object would land: moved by the pointer's travel, snapped unless Shift is held.
    private Vector2 Snapped(EditorSession session, int index, Vector2 track)
    {
        var start = Current(session.Editor, index);
        // An object at x 1 grabbed at 1.2 and pulled to 2.4 goes to 2.2, then snaps to 2. Adding
        // the travel, not taking the pointer's place, stops it from jumping to the pointer.
        var moved = start + (track - _dragStart);
        bool snap = !Input.IsKeyDown(Key.Shift);
        return new Vector2((float)TrackSnap.X(moved.X, snap), (float)TrackSnap.Z(moved.Y, session.Editor.TrackLength, snap));
    }

    private static Vector2 Current(LevelEditor editor, int index)
    {
        var node = editor.ObjectNode(index);
        return new Vector2((float)(node.Member("x")?.Number ?? 0), (float)(node.Member("z")?.Number ?? 0));
    }

    private int? HitTest(LevelEditor editor, Vector2 track, float margin)
    {
        int? best = null;
        float bestArea = float.MaxValue;
        for (int i = 0; i < editor.ObjectCount; i++)
        {
            // The smallest footprint under the pointer wins, so a pick-up on an experience band can be taken.
            if (Drawing?.FootprintOf(i) is { } footprint && footprint.Contains(track, margin))
            {
                float area = footprint.Size.X * footprint.Size.Y;
                if (area < bestArea)
                {
                    best = i;
                    bestArea = area;
                }
            }
        }
        return best;
    }

    private void PlaceCamera(EditorSession session)
    {
        if (Camera is null)
        {
            return;
        }
        var view = session.View;
        // Both views share one camera, so each branch sets field of view, clip planes, position
        // and direction; leaving one out would carry over the other view's value.
        if (session.RaceView)
        {
            // Where the race camera rides behind a column at the middle of the view.
            var column = new Vector3(0f, 0f, view.CenterZ);
            Camera.FieldOfView = 60f;
            Camera.NearClip = 0.3f;
            Camera.FarClip = 500f;
            Camera.Transform.Position = column + CameraRigTemplate.GamePosition;
            Camera.Transform.LookAt(column + CameraRigTemplate.LookAhead);
            return;
        }
        Camera.FieldOfView = EditorCameraView.FieldOfView;
        Camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        Camera.Transform.Position = new Vector3(view.CameraX, view.CameraHeight, view.CenterZ);
        // The clip range follows the height: at 100 it runs from 60 to 150. The near plane never
        // goes under 0.3, since it has to stay positive.
        Camera.FarClip = view.CameraHeight + 50f;
        Camera.NearClip = Math.Max(0.3f, view.CameraHeight - 40f);
    }
}
