/*
 * Checks that recorded input can be written as text lines, read back and replayed with the same
 * result. InputTrack.Encode writes a line only for a frame that differs from the one before, and
 * Decode fills the gaps, for which it needs the frame count. InputRecorder and InputPlayback each
 * serve an engine as both input source and frame clock. The last test checks the messages for
 * damaged lines.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.Input;

public sealed class InputTrackTests
{
    /// <summary>
    /// A frame of 16667 microseconds, about a sixtieth of a second, with nothing pressed on a 540 x
    /// 960 screen.
    /// </summary>
    private static readonly InputFrame Still = new(16667, false, false, new(270f, 600f), 0, 0, Vector2.Zero, 540, 960);

    [Fact]
    public void Frames_come_back_exactly_and_only_frames_that_change_cost_a_line()
    {
        var frames = new List<InputFrame> { Still, Still, Still };
        frames.Add(Still with { PointerDown = true, Pointer = new(271.123456f, 600.5f) });
        frames.Add(frames[^1] with { PointerTapped = true });
        // Built from the frame before the tapped one, so the tap is gone again. Keys and buttons
        // are bit sets in which each enum value picks its bit.
        frames.Add(frames[^2] with { Keys = (1UL << (int)Key.Left) | (1UL << (int)Key.F12), Micros = 33001 });
        frames.Add(frames[^1] with { GamepadButtons = 1U << (int)GamepadButton.Start, Stick = new(-0.73f, 0.01f) });
        frames.Add(frames[^1] with { ScreenWidth = 960, ScreenHeight = 540 });
        frames.Add(frames[^1]);

        var lines = InputTrack.Encode(frames);
        // The count is passed because the last frame repeats the one before and has no line to
        // show that it exists.
        var back = InputTrack.Decode(lines, frames.Count);

        Assert.Equal(frames, back);
        // Frame 0 carries everything; frames 1, 2 and 8 change nothing; frame 5 drops the tap.
        Assert.Equal(["0", "3", "4", "5", "6", "7"], lines.Select(l => l.Split(' ')[0]));
    }

    [Fact]
    public void A_recording_played_back_gives_the_engine_the_same_input_and_frame_times()
    {
        using var recordHost = new HeadlessHost();
        var engine = recordHost.Engine;
        // The recorder takes the engine's present source to read from, so it has to be built
        // before it becomes the source itself.
        var recorder = new InputRecorder(engine, engine.InputSource);
        engine.InputSource = recorder;
        engine.FrameTimes = recorder;
        recordHost.Input.Then(s => (s.PointerDown, s.PointerPosition) = (true, new(10f, 20f)))
            .Then(s => s.KeysDown.Add(Key.Space))
            .Then(s => s.GamepadButtonsDown.Add(GamepadButton.South));
        var seen = new List<(bool, bool, bool, float)>();
        for (int i = 0; i < 4; i++)
        {
            // Each frame gets a different, uneven length, so a replay that fell back on a fixed
            // step would show up.
            engine.RunFrame(0.0123456789f * (i + 1));
            seen.Add((engine.Input.PointerPressed, engine.Input.IsKeyPressed(Key.Space), engine.Input.IsGamepadButtonPressed(GamepadButton.South), engine.Time.UnscaledDeltaTime));
        }

        using var playHost = new HeadlessHost();
        var play = new InputPlayback(playHost.Engine, InputTrack.Decode(InputTrack.Encode(recorder.Frames), recorder.Frames.Count));
        playHost.Engine.InputSource = play;
        playHost.Engine.FrameTimes = play;
        var replayed = new List<(bool, bool, bool, float)>();
        for (int i = 0; i < 4; i++)
        {
            // The sixtieth passed here must be overruled by the recorded times, since FrameTimes
            // is the playback.
            playHost.Engine.RunFrame(1f / 60f);
            var input = playHost.Engine.Input;
            replayed.Add((input.PointerPressed, input.IsKeyPressed(Key.Space), input.IsGamepadButtonPressed(GamepadButton.South), playHost.Engine.Time.UnscaledDeltaTime));
        }

        Assert.Equal(seen, replayed);
        // Times are kept in whole microseconds: 0.0123456789 seconds become 12346. The live run
        // already sees the rounded value, so both runs can match exactly.
        Assert.Equal(0.012346f, seen[0].Item4);
        Assert.True(play.Finished);
    }

    [Theory]
    [InlineData("x p=1,2", "input line 2: \"x p=1,2\" does not start with a frame number")]
    [InlineData("1 p=1", "input line 2: cannot read \"p=1\"")]
    [InlineData("1 d=2", "input line 2: cannot read \"d=2\"")]
    [InlineData("1 t=0", "input line 2: cannot read \"t=0\"")]
    [InlineData("1 w=0x10", "input line 2: cannot read \"w=0x10\"")]
    [InlineData("1 s=NaN,0", "input line 2: cannot read \"s=NaN,0\"")]
    [InlineData("1 z=1", "input line 2: cannot read \"z=1\"")]
    [InlineData("0 d=1", "input line 2: frame 0 is out of order")]
    [InlineData("9 d=1", "input line 2: frame 9 is past the run's 3 frames")]
    public void A_damaged_line_is_named_with_its_number(string line, string expected)
    {
        var lines = new List<string>(InputTrack.Encode([Still])) { line };

        var e = Assert.Throws<FormatException>(() => InputTrack.Decode(lines, 3));

        Assert.Equal(expected, e.Message);
    }
}
