using System.Numerics;
using Cubefold.Platform;
using Zendrel.Tasks;
using Task = Zendrel.Tasks.Task;

namespace Cubefold.Game;

/// <summary>
/// A bought task's reveal, on top of its pop: a sparkle bursts from it in the frame its reveal
/// sound starts, and the menu's camera leans a little towards it and back. Watches the tasks'
/// reveal flags rather than being called, so the reveal itself stays as it is; one particle
/// effect, reused.
/// </summary>
public sealed class RevealFlourish : Component
{
    public const float MoveSeconds = 0.9f;

    /// <summary>How far towards the task the camera leans, as a share of the distance.</summary>
    public const float Lean = 0.12f;

    private Task[] _tasks = [];
    private bool[] _revealing = [];
    private ParticleEffect _sparkle = null!;
    private Transform? _camera;
    private Vector3 _cameraHome;
    private Vector3 _leanTo;
    private float _clock = MoveSeconds;

    /// <summary>How many sparkles have burst, for tests.</summary>
    public int Sparkles { get; private set; }

    protected override void OnStarted()
    {
        var controller = GetComponent<TaskController>()!;
        var tasks = new List<Task>();
        foreach (var group in controller.taskGroups)
        {
            tasks.AddRange(group.tasks);
        }
        _tasks = [.. tasks];
        _revealing = new bool[_tasks.Length];
        var obj = Engine.CreateObject("RevealSparkle", Transform);
        _sparkle = obj.AddComponent<ParticleEffect>();
        _sparkle.PlayOnStart = false;
        _sparkle.BurstCount = 28;
        _sparkle.Lifetime = 0.9f;
        _sparkle.Speed = 3.5f;
        _sparkle.Size = 0.14f;
        _sparkle.Gravity = 1.5f;
        _sparkle.UpwardBias = 1f;
        _sparkle.StartColor = new Color(1f, 0.95f, 0.6f);
        _sparkle.EndColor = new Color(1f, 1f, 1f, 0f);
    }

    protected override void OnLateFrame()
    {
        for (int i = 0; i < _tasks.Length; i++)
        {
            bool now = _tasks[i].IsRevealing;
            if (now && !_revealing[i])
            {
                Burst(_tasks[i]);
            }
            _revealing[i] = now;
        }
        StepCamera();
    }

    private void Burst(Task task)
    {
        var at = task.Transform.Position + new Vector3(0f, 0.8f, 0f);
        _sparkle.Transform.Position = at;
        _sparkle.Play();
        Sparkles++;
        // A replay of every reveal (the areas panel) keeps its camera still.
        var controller = GetComponent<TaskController>();
        if (controller is { _playinAllAnimations: true })
        {
            return;
        }
        var camera = Engine.MainCamera?.Transform;
        if (camera is null)
        {
            return;
        }
        if (_clock >= MoveSeconds || _camera != camera)
        {
            _camera = camera;
            _cameraHome = camera.Position;
        }
        _leanTo = Vector3.Lerp(_cameraHome, at, Lean);
        _clock = 0f;
    }

    private void StepCamera()
    {
        if (_clock >= MoveSeconds || _camera is null || !_camera.SceneObject.IsAlive())
        {
            return;
        }
        _clock += Time.UnscaledDeltaTime;
        // Out and back in one smooth arc, home exactly at the end.
        float t = Math.Clamp(_clock / MoveSeconds, 0f, 1f);
        float arc = MathF.Sin(t * MathF.PI);
        _camera.Position = Vector3.Lerp(_cameraHome, _leanTo, arc * arc);
        if (t >= 1f)
        {
            _camera.Position = _cameraHome;
        }
    }

    protected override void OnDisabled()
    {
        if (_clock < MoveSeconds && _camera is not null && _camera.SceneObject.IsAlive())
        {
            _camera.Position = _cameraHome;
        }
        _clock = MoveSeconds;
    }
}
