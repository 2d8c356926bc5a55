using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Records a level's run into a replay file: the input the game is given, the state after each
/// frame, and how the level ended. The file is written when the level is won, when its scene is left
/// (a fail then stands, as a revive can no longer take it back), or at quit or a crash: failed if the
/// fail panel is up, else unfinished.
/// </summary>
public sealed class ReplayRecording
{
    private readonly Engine _engine;
    private readonly InputRecorder _recorder;
    private readonly OutcomeLog _outcome;
    private readonly List<ushort> _states = [];
    private readonly string _path;
    private readonly int _level;
    private readonly string _levelFile;
    private readonly string _levelHash;
    private bool _runStarted;
    private bool _levelLeft;

    private ReplayRecording(Engine engine, string path, int level, string levelFile, string levelHash)
    {
        _engine = engine;
        _path = path;
        _level = level;
        _levelFile = levelFile;
        _levelHash = levelHash;
        _outcome = new OutcomeLog(engine);
        _recorder = new InputRecorder(engine, engine.InputSource) { FrameStarting = FrameStarting };
        engine.InputSource = _recorder;
        engine.FrameTimes = _recorder;
        engine.Flushes.Add("replay", () => Finish(null));
        engine.Scenes.Loaded += SceneLoaded;
        var keeper = engine.CreateObject("ReplayRecording");
        keeper.AddComponent<QuitHook>().Recording = this;
        engine.Scenes.MakePersistent(keeper);
    }

    /// <summary>Whether the file has been written.</summary>
    public bool Written { get; private set; }

    /// <summary>Starts recording the run of <paramref name="level"/>, whose file is <paramref name="levelPath"/>; installed over the current input source.</summary>
    public static ReplayRecording Start(Engine engine, string path, int level, string levelPath) =>
        new(engine, path, level, Path.GetFileName(levelPath), ReplayIdentity.HashOf(levelPath) ?? "");

    private void FrameStarting(int recorded)
    {
        if (!_recorder.Recording)
        {
            return;
        }
        if (recorded > _states.Count)
        {
            _states.Add(RunDigest.Of(_engine));
        }
        _runStarted |= PlayerController.instance.IsAlive();
        if (_outcome.Outcome is { } outcome)
        {
            Finish(outcome);
        }
        else if (_levelLeft)
        {
            Finish(null);
        }
    }

    /// <summary>Try again, the main menu or a restart leaves the level: the run ends where it stands, once the frame's state is kept.</summary>
    private void SceneLoaded(Scene scene) => _levelLeft |= _runStarted;

    private void Finish(ReplayOutcome? outcome)
    {
        if (Written)
        {
            return;
        }
        Written = true;
        _engine.Scenes.Loaded -= SceneLoaded;
        _recorder.Stop();
        int frames = _recorder.Frames.Count;
        if (_states.Count < frames)
        {
            _states.Add(RunDigest.Of(_engine));
        }
        outcome ??= _outcome.Fail ?? new ReplayOutcome(ReplayOutcome.Unfinished, PlayerController.instance.IsAlive() ? PlayerController.instance!.GetBlockCount() : 0, 0, _engine.Time.Time, frames, _outcome.Revives);
        var file = new ReplayFile
        {
            GameVersion = ReplayIdentity.GameVersion,
            Level = _level,
            LevelFile = _levelFile,
            LevelHash = _levelHash,
            Seed = _engine.Options.Seed,
            Frames = frames,
            Input = InputTrack.Encode(_recorder.Frames),
            States = ReplayFile.EncodeStates(_states),
            Outcome = outcome,
        };
        try
        {
            file.Write(_path);
            _engine.Log.Info($"Replay written to {_path}: {outcome}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"Replay: cannot write {_path}: {e.Message}");
        }
    }

    /// <summary>Writes an unfinished run when the app quits before the level ends.</summary>
    private sealed class QuitHook : Component
    {
        public ReplayRecording Recording { get; set; } = null!;

        protected override void OnAppQuitting() => Recording.Finish(null);
    }
}
