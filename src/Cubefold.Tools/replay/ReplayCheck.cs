using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Plays a replay file's input back into the game and compares the run with the recording,
/// frame by frame; quits the engine once the verdict is in.
/// </summary>
public sealed class ReplayCheck
{
    /// <summary>Frames a replay may run past the recording's end for an outcome that comes late.</summary>
    public const int Grace = 600;

    private readonly Engine _engine;
    private readonly ReplayFile _file;
    private readonly InputPlayback _playback;
    private readonly OutcomeLog _outcome;

    private ReplayCheck(Engine engine, ReplayFile file, IReadOnlyList<InputFrame> frames)
    {
        _engine = engine;
        _file = file;
        _outcome = new OutcomeLog(engine);
        _playback = new InputPlayback(engine, frames) { FrameStarting = FrameStarting };
        engine.InputSource = _playback;
        engine.FrameTimes = _playback;
    }

    /// <summary>The first frame (counted from 1) whose state differs from the recording's, or null.</summary>
    public int? FirstDifference { get; private set; }

    /// <summary>How the replayed run ended, once it did.</summary>
    public ReplayOutcome? Replayed { get; private set; }

    public bool Done { get; private set; }

    /// <summary>Whether the replay repeated the recording: every state and the outcome.</summary>
    public bool Matches => Done && FirstDifference is null && Replayed is { } r && Same(r, _file.Outcome);

    /// <summary>Installs the playback of <paramref name="frames"/> (the file's input, decoded) over the engine's input.</summary>
    public static ReplayCheck Start(Engine engine, ReplayFile file, IReadOnlyList<InputFrame> frames) => new(engine, file, frames);

    /// <summary>One line: the outcome as recorded, or the first frame where the run went its own way.</summary>
    public string Verdict(string name)
    {
        if (!Done)
        {
            return $"replay {name}: did not finish";
        }
        if (Matches)
        {
            return $"replay {name}: {Replayed}, as recorded";
        }
        string differs = FirstDifference is { } f ? $"the run differs from frame {f} on" : "the run ends differently";
        return $"replay {name}: {differs} (recorded: {_file.Outcome}; replayed: {Replayed?.ToString() ?? "no end"})";
    }

    private void FrameStarting(int played)
    {
        if (Done || played == 0)
        {
            return;
        }
        int index = played - 1;
        if (FirstDifference is null && index < _file.StateCount && RunDigest.Of(_engine) != _file.StateAfter(index))
        {
            FirstDifference = played;
        }
        if (_outcome.Outcome is { } won)
        {
            Replayed = won;
        }
        else if (played >= _file.Frames && _outcome.Fail is { } failed)
        {
            // The recording stopped with the fail panel up, so no revive can follow.
            Replayed = failed;
        }
        else if (played >= _file.Frames && _file.Outcome.Result == ReplayOutcome.Unfinished)
        {
            var player = PlayerController.instance;
            Replayed = new ReplayOutcome(ReplayOutcome.Unfinished, player.IsAlive() ? player!.GetBlockCount() : 0, 0, _engine.Time.Time, played, _outcome.Revives);
        }
        if (Replayed is not null || played >= _file.Frames + Grace)
        {
            Done = true;
            _engine.Quit();
        }
    }

    private static bool Same(ReplayOutcome a, ReplayOutcome b) =>
        a.Result == b.Result && a.Blocks == b.Blocks && a.Stars == b.Stars && a.Frame == b.Frame && a.Revives == b.Revives && Math.Abs(a.Seconds - b.Seconds) < 1e-5;
}
