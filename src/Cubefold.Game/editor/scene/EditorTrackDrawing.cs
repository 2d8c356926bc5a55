/*
 * Compares the session's change count, trace and selection each late frame with the values last
 * drawn, and does only the work the difference calls for. A new change count or trace throws away
 * the whole tree under one root object and builds it again from the level's nodes; a new selection
 * alone replaces just its mark. Captions and label sizes are then brought in line with the view.
 * Lists indexed like the editor's objects tie each one to its scene object and footprint, which
 * selection and drag preview look up between rebuilds.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Draws the level being edited as play would build it, frozen: the road in the level's colours, each
/// object from its own template, and over them the selection, every object in error (red, with its
/// first message) and the autoplayer's latest line. Built again whenever the level changes.
/// </summary>
public sealed class EditorTrackDrawing : Component
{
    private static readonly Material Selection = new("EditorSelection", new Color(1f, 0.8f, 0.1f, 0.55f)) { Unlit = true };
    private static readonly Material Fault = new("EditorFault", new Color(0.95f, 0.1f, 0.1f, 0.55f)) { Unlit = true };
    private static readonly Material TraceLine = new("EditorTrace", new Color(0.1f, 0.35f, 0.95f)) { Unlit = true };
    private static readonly Material TraceLoss = new("EditorTraceLoss", new Color(0.95f, 0.1f, 0.1f)) { Unlit = true };

    private const float LabelSize = 1.1f;

    /// <summary>
    /// Runs parallel to _footprints and to the editor's object indices; an object without a
    /// placement holds null in both, so later indices do not shift.
    /// </summary>
    private readonly List<SceneObject?> _objects = [];
    private readonly List<ObjectFootprint?> _footprints = [];
    /// <summary>
    /// Holds every label, errors and trace losses included, because all are resized with the zoom;
    /// _captions holds only those hidden in race view.
    /// </summary>
    private readonly List<TextLabel> _labels = [];
    private readonly List<SceneObject> _captions = [];
    private bool _captionsShown = true;
    private float _labelSpan;
    private SceneObject? _root;
    private SceneObject? _selection;
    private int _drawnChange = -1;
    /// <summary>
    /// Null already means that nothing is selected, so "not drawn yet" needs a value of its own.
    /// </summary>
    private int? _drawnSelection = -2;
    private AutoplayTrace? _drawnTrace;

    public EditorSession? Session { get; set; }

    /// <summary>The footprint of object <paramref name="index"/> as drawn, or null for one that cannot be drawn.</summary>
    public ObjectFootprint? FootprintOf(int index) => index >= 0 && index < _footprints.Count ? _footprints[index] : null;

    /// <summary>Shows object <paramref name="index"/> moved by <paramref name="offset"/> (x, z) while it is dragged.</summary>
    public void Preview(int index, Vector2 offset)
    {
        // The holder stands at the origin and its contents carry the track coordinates, so the
        // offset itself is the local position. It counts from the place as built and does not add
        // up over calls: 1 and then 3 leaves the object 3 away.
        var offset3 = new Vector3(offset.X, 0f, offset.Y);
        if (index >= 0 && index < _objects.Count && _objects[index] is { } obj)
        {
            obj.Transform.LocalPosition = offset3;
        }
        if (_selection is not null)
        {
            _selection.Transform.LocalPosition = offset3;
        }
    }

    protected override void OnLateFrame()
    {
        if (Session is not { } session)
        {
            return;
        }
        var editor = session.Editor;
        if (editor.ChangeCount != _drawnChange || session.Trace != _drawnTrace)
        {
            // Rebuild draws the selection too, so a selection that changed in the same frame needs
            // no second pass.
            Rebuild(session);
            // Makes the span check below run this frame, so the new labels get the current size;
            // those of the first build were made with a span of 0.
            _labelSpan = 0;
        }
        else if (editor.Selected != _drawnSelection)
        {
            DrawSelection(editor.Selected);
        }
        // The two flags should be opposites, so equal values mean the captions are out of step
        // with the view.
        if (_captionsShown == session.RaceView)
        {
            // Seen from behind, the objects show their own signs and counts.
            _captionsShown = !session.RaceView;
            foreach (var caption in _captions)
            {
                caption.SetActive(_captionsShown);
            }
        }
        if (session.View.Span != _labelSpan)
        {
            // Labels keep their size on screen as the view zooms.
            _labelSpan = session.View.Span;
            // At a span of 30 a label is 1.1 high, at 60 it is 2.2, so its share of the view stays
            // the same.
            float size = LabelSize * _labelSpan / 30f;
            foreach (var label in _labels)
            {
                label.Size = size;
            }
        }
    }

    private void Rebuild(EditorSession session)
    {
        var editor = session.Editor;
        _drawnChange = editor.ChangeCount;
        _drawnTrace = session.Trace;
        if (_root is not null)
        {
            Engine.DestroyImmediate(_root);
        }
        _root = Engine.CreateObject("EditorTrack", Transform);
        _objects.Clear();
        _footprints.Clear();
        _labels.Clear();
        _captions.Clear();
        // New captions start out active, so the flag must say so; in race view OnLateFrame then
        // hides them in the same frame.
        _captionsShown = true;
        var root = editor.Level.Root;
        var track = root.Member("track");
        float length = editor.TrackLength;
        var road = Colour(track?.Member("road"), TrackPalette.Road);
        // The road is built without a parent and must be attached to the root, or the next rebuild
        // would leave it behind. The clamp keeps a usable road while the length is being edited: a
        // length of 5 is drawn as 20, plus the lead-in.
        RoadTemplate.Build(Engine, -LevelSceneBuilder.RoadLeadIn, Math.Clamp(length, 20f, 10000f) + LevelSceneBuilder.RoadLeadIn, road, Colour(track?.Member("rails"), TrackPalette.Rail))
            .Transform.SetParent(_root.Transform);
        if (Engine.MainCamera is { } camera)
        {
            camera.ClearColor = Colour(track?.Member("sky"), camera.ClearColor);
        }
        var blocks = new Material("EditorBlocks", Colour(root.Member("column")?.Member("color"), Color.White));
        float finishZ = FinishZ(editor);
        for (int i = 0; i < editor.ObjectCount; i++)
        {
            var placement = EditorPlacements.Of(editor.ObjectNode(i), editor.ObjectPath(i));
            if (placement is null)
            {
                _objects.Add(null);
                _footprints.Add(null);
                continue;
            }
            var holder = Engine.CreateObject($"Object {i}", _root.Transform);
            Spawn(placement, blocks, finishZ, holder.Transform);
            var footprint = ObjectFootprint.Of(placement);
            _objects.Add(holder);
            _footprints.Add(footprint);
            if (Caption(placement) is { } caption)
            {
                // From above a gate's sign and an enemy's size cannot be read off the model.
                _captions.Add(Label(holder.Transform, new Vector3(footprint.Center.X, 2f, footprint.Center.Y), caption, Color.White));
            }
            // Only the first message is shown, just past the object's far edge in z; footprints
            // keep z in their Y.
            if (editor.ErrorsOf(i) is [var first, ..])
            {
                Mark(holder.Transform, footprint, Fault, 0.03f);
                Label(holder.Transform, new Vector3(footprint.Center.X, 3f, footprint.Max.Y + 1f), first.Message, new Color(1f, 0.25f, 0.2f));
            }
        }
        // The objects above come from the level's nodes, so they are drawn even while there is no
        // document; the staircase needs one.
        if (editor.Document is { } document)
        {
            StaircaseTemplates.Spawn(Engine, document.Staircase, document.Finish.Z, _root.Transform);
        }
        if (session.Trace is { } trace)
        {
            DrawTrace(trace);
        }
        // The old mark was a child of the destroyed root and went with it, so the reference is
        // dropped before DrawSelection could destroy it again.
        _selection = null;
        DrawSelection(editor.Selected);
    }

    private void DrawSelection(int? selected)
    {
        // Recorded even when no mark can be drawn, so an index without a footprint is not tried
        // again each frame.
        _drawnSelection = selected;
        if (_selection is not null)
        {
            Engine.DestroyImmediate(_selection);
            _selection = null;
        }
        if (selected is { } index && FootprintOf(index) is { } footprint && _root is not null)
        {
            _selection = Engine.CreateObject("Selection", _root.Transform);
            Mark(_selection.Transform, footprint, Selection, 0.06f, grow: 0.3f);
        }
    }

    private void DrawTrace(AutoplayTrace trace)
    {
        var line = Engine.CreateObject("AutoplayLine", _root!.Transform);
        var points = trace.Points;
        for (int i = 1; i < points.Count; i++)
        {
            var a = new Vector3(points[i - 1].X, 0.08f, points[i - 1].Z);
            var b = new Vector3(points[i].X, 0.08f, points[i].Z);
            float length = Vector3.Distance(a, b);
            // Points this close give no direction to turn the piece along, and skipping them
            // leaves no visible gap.
            if (length < 0.01f)
            {
                continue;
            }
            // The extra 0.1 lets neighbouring pieces overlap at bends. Points at z 0 and 4 give a
            // piece centred on 2 and 4.1 long.
            var piece = Box(line.Transform, "Line", (a + b) / 2f, new Vector3(0.25f, 0.05f, length + 0.1f), TraceLine);
            piece.Transform.LookAt((a + b) / 2f + (b - a));
        }
        foreach (var loss in trace.Losses)
        {
            Box(line.Transform, "Loss", new Vector3(loss.X, 0.12f, loss.Z), new Vector3(0.9f, 0.08f, 0.9f), TraceLoss);
            Label(line.Transform, new Vector3(loss.X + 1.2f, 2f, loss.Z), $"-{loss.Lost}", new Color(1f, 0.25f, 0.2f));
        }
    }

    private void Spawn(TrackPlacement placement, Material blocks, float finishZ, Transform parent)
    {
        switch (placement)
        {
            case PickupPlacement pickup:
                PickupTemplates.Spawn(Engine, pickup, blocks, parent);
                break;
            case GatePlacement gate:
                GateTemplates.Spawn(Engine, gate, parent);
                break;
            case ObstaclePlacement obstacle:
                ObstacleTemplates.Spawn(Engine, obstacle, parent);
                break;
            case HolePlacement hole:
                HoleTemplates.Spawn(Engine, hole, parent);
                break;
            case JumpPadPlacement jump:
                JumpPadTemplates.Spawn(Engine, jump, parent);
                break;
            case ExperienceMarkerPlacement marker:
                // The match is exact, and a level without a finish gives NaN, which equals
                // nothing, so no marker then counts as over the line.
                ExperienceMarkerTemplates.Spawn(Engine, marker, parent, overFinishLine: marker.Z == finishZ);
                break;
            case EnemyPlacement enemy:
                EnemyTemplates.Spawn(Engine, new Vector3(enemy.X, 0f, enemy.Z), enemy.Count, enemy.Rows, enemy.Patrol is not null, enemy.Patrol?.Speed ?? 0f, parent);
                break;
            case FinishLinePlacement finish:
                FinishLineTemplates.Spawn(Engine, finish, parent);
                break;
        }
    }

    /// <summary>
    /// Grows the footprint on each side, so a width of 1 with 0.3 becomes 1.6. The callers' heights
    /// keep the layers apart: faults at 0.03, the selection at 0.06 and wider, the trace above
    /// both.
    /// </summary>
    private void Mark(Transform parent, ObjectFootprint footprint, Material material, float y, float grow = 0.15f)
    {
        var size = footprint.Size + new Vector2(2f * grow);
        var renderer = Box(parent, "Mark", new Vector3(footprint.Center.X, y, footprint.Center.Y), new Vector3(size.X, 0.04f, size.Y), material);
        renderer.CastsShadow = false;
    }

    /// <summary>
    /// The sign's numeric value indexes the string, so its order must follow the enum: value 2 with
    /// 3 reads "X3". Null means no caption.
    /// </summary>
    private static string? Caption(TrackPlacement placement) => placement switch
    {
        GatePlacement g => $"{"+-X/"[(int)g.Sign]}{g.Value}",
        EnemyPlacement e => e.Patrol is null ? $"enemy {e.Count}" : $"enemy {e.Count} <->",
        ExperienceMarkerPlacement m => $"xp {m.Gain}",
        ObstaclePlacement { Patrol: not null } => "<->",
        _ => null,
    };

    private SceneObject Label(Transform parent, Vector3 position, string text, Color color)
    {
        var obj = Engine.CreateObject("ErrorLabel", parent);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<TextLabel>();
        // Longer texts are cut to 47 characters and an ellipsis, 48 in all.
        label.Text = text.Length > 48 ? text[..47] + "…" : text;
        label.Size = LabelSize * _labelSpan / 30f;
        _labels.Add(label);
        label.Color = color;
        label.Billboard = true;
        label.DrawOnTop = true;
        label.ThickOutline = true;
        return obj;
    }

    private MeshRenderer Box(Transform parent, string name, Vector3 position, Vector3 scale, Material material)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Takes the first finish that has a numeric z, read from the nodes so that it works without a
    /// document.
    /// </summary>
    private static float FinishZ(LevelEditor editor)
    {
        for (int i = 0; i < editor.ObjectCount; i++)
        {
            if (editor.ObjectNode(i).Member("kind")?.Text == "finish" && editor.ObjectNode(i).Member("z")?.Number is { } z)
            {
                return (float)z;
            }
        }
        return float.NaN;
    }

    /// <summary>
    /// A missing node, one without text and text that is not a hex colour all give the fallback, so
    /// a half-typed colour does not stop the drawing.
    /// </summary>
    private static Color Colour(EditorJsonNode? node, Color fallback) =>
        node?.Text is { } text && Color.TryParseHex(text, out var color) ? color : fallback;
}
