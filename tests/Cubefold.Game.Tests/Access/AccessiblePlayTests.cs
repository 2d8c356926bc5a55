/*
 * Plays short stretches of a level to check what the accessibility options change: captions,
 * one-button steering, reduced motion, and key speed and bindings. A TrackWorld supplies the
 * engine, player and gates; each test sets an option, feeds input or events, runs frames and then
 * reads the outcome. The options are static, so disposal loads them from a blank host before the
 * world goes.
 */
using System.Numerics;
using Cubefold.Game.Tests.Track;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Access;

public sealed class AccessiblePlayTests : IDisposable
{
    /// <summary>
    /// The column starts with seven blocks, the number the gate captions below are worked out from.
    /// </summary>
    private readonly TrackWorld _world = new(7);

    public void Dispose()
    {
        using var clean = new HeadlessHost(new HostOptions { LogToConsole = false });
        AccessibilitySettings.Load(clean.Engine);
        _world.Dispose();
    }

    private Engine Engine => _world.Engine;

    private CaptionLine Captions()
    {
        // The line hears the level's events, as in a level scene.
        Engine.CreateObject("LevelEvents").AddComponent<LevelEvents>();
        var chip = Engine.CreateObject("CaptionLine");
        var line = chip.AddComponent<CaptionLine>();
        // The component is wired by hand, and both references are set before any frame runs.
        line.text = Engine.CreateObject("Text", chip.Transform).AddComponent<UiText>();
        line.chip = chip;
        return line;
    }

    [Fact]
    public void Captions_name_a_gates_result_and_blocks_lost_only_while_they_are_on()
    {
        var line = Captions();
        // This gate takes the column from 7 to 21 while captions are off, so the line stays empty.
        var gate = _world.Gate(GateSign.Multiply, 3);
        _world.Player.m_MoveForward = true;
        _world.Enter(gate);
        _world.Host.RunFrame();
        Assert.Equal("", line.Shown);

        AccessibilitySettings.SetCaptions(Engine, true);
        _world.Host.RunSeconds(1.1f);
        // The earlier gate did count: 21 divided by 3 gives the 7 in the caption.
        _world.Enter(_world.Gate(GateSign.Divide, 3, z: 20f));
        _world.Host.RunFrame();
        Assert.Equal("Gate /3: 7 blocks", line.Shown);

        // A loss replaces the gate's caption, and further losses while it is showing add up, here
        // 1 and then 3.
        line.BlockLost();
        Assert.Equal("Block lost", line.Shown);
        line.BlockLost();
        line.BlockLost();
        Assert.Equal("3 blocks lost", line.Shown);
        _world.Host.RunSeconds(CaptionLine.ShowSeconds + 0.1f);
        Assert.Equal("", line.Shown);
        // The count ended with the caption, so this loss reads as a single one and not as the
        // fourth.
        line.BlockLost();
        Assert.Equal("Block lost", line.Shown);
    }

    /// <summary>
    /// The losing gates would leave 11 for seven blocks (+4) and 2 for one block (x2), so each case
    /// has a clear winner on a different side.
    /// </summary>
    [Theory]
    [InlineData(7, -2.5f)]
    [InlineData(1, 2.5f)]
    public void The_one_button_steers_toward_the_gate_that_leaves_the_most_blocks(int blocks, float target)
    {
        // x2 on the left, +4 on the right: for 7 blocks x2 gives 14, for 1 block +4 gives 5.
        using var world = new TrackWorld(blocks);
        var chooser = world.Engine.CreateObject("Gates").AddComponent<GateChooser>();
        chooser.Add(world.Gate(GateSign.Multiply, 2, z: 30f, x: -2.5f, width: 2f));
        chooser.Add(world.Gate(GateSign.Add, 4, z: 30f, x: 2.5f, width: 2f));
        // This gate would leave the most of all, 57 from seven blocks, but it stands behind the
        // first pair and must not draw the choice to the middle.
        chooser.Add(world.Gate(GateSign.Add, 50, z: 60f, x: 0f));
        Assert.Equal(target, chooser.BestAhead(world.Player.m_Cubes.Position.Z, blocks));

        AccessibilitySettings.SetOneButton(world.Engine, true);
        // Without forward speed the column stays short of the gates, so three seconds of holding
        // the button only move it sideways.
        world.Player.m_ForwardMovementSpeed = 0f;
        world.Player.m_MoveForward = true;
        world.Host.Input.KeysDown.Add(Key.Space);
        world.Host.RunSeconds(3f);
        Assert.Equal(target, world.Player.m_Cubes.Position.X, 1);
        world.Host.Input.KeysDown.Remove(Key.Space);
    }

    [Fact]
    public void Reduced_motion_stops_the_shake_and_calms_pops()
    {
        var haptics = (ShakeHaptics)Engine.Outside.Haptics!;
        AccessibilitySettings.SetReducedMotion(Engine, true);
        haptics.Play(HapticPreset.Heavy);
        Assert.Equal(0f, Engine.CameraShake.Amplitude);
        // The effect is still counted as played; only the shake is left out.
        Assert.Equal(1, haptics.PlayCount);
        Assert.True(Engine.Log.Contains("Haptic: heavy impact (no shake: reduced motion)"));

        var box = Engine.CreateObject("Pop").Transform;
        box.LocalScale = Vector3.Zero;
        // OutBack normally swings past its target before settling. The end value alone would not
        // show that, so the loop keeps the largest scale seen, with a little room for rounding.
        Engine.Tweens.Scale(box, Vector3.One, 0.5f).SetEase(Ease.OutBack);
        float largest = 0f;
        for (int i = 0; i < 60; i++)
        {
            _world.Host.RunFrame();
            largest = MathF.Max(largest, box.LocalScale.X);
        }
        Assert.True(largest <= 1.0001f, $"The pop overshot to {largest}.");

        AccessibilitySettings.SetReducedMotion(Engine, false);
        // The same call shakes once the option is off, which shows that the zero above came from
        // the setting.
        haptics.Play(HapticPreset.Heavy);
        Assert.True(Engine.CameraShake.Amplitude > 0f);
    }

    /// <summary>
    /// J is unbound at first and must not steer, while 200 percent doubles the standard distance:
    /// 120 pixels of swipe instead of 60.
    /// </summary>
    [Theory]
    [InlineData(100, Key.Left, 1f)]
    [InlineData(100, Key.J, 0f)]
    [InlineData(200, Key.Left, 2f)]
    public void The_steering_keys_follow_the_bindings_and_the_chosen_speed(int speed, Key held, float reach)
    {
        AccessibilitySettings.SetKeySteer(Engine, speed);
        var player = _world.Player;
        // Only sideways movement is wanted here; left is negative X, hence the minus sign in the
        // expected value.
        player.m_ForwardMovementSpeed = 0f;
        player.m_MoveForward = true;
        _world.Host.Input.KeysDown.Add(held);
        _world.Host.RunSeconds(0.2f);
        float standard = player.m_Cubes.LocalPosition.X;
        _world.Host.Input.KeysDown.Remove(held);
        // 0.2 s at the standard 300 pixels a second is 60 pixels of swipe.
        float expected = -reach * 60f * player.m_MouseMultiplier * PlayerController.SteerFrameTime;
        Assert.Equal(expected, standard, 1);

        // Bound elsewhere, the arrow stops steering and J takes its place.
        player.m_Cubes.LocalPosition = Vector3.Zero;
        Assert.True(Engine.Bindings.TryBind(InputAction.SteerLeft, Key.J, out _));
        _world.Host.Input.KeysDown.Add(Key.J);
        _world.Host.RunSeconds(0.2f);
        _world.Host.Input.KeysDown.Remove(Key.J);
        Assert.True(player.m_Cubes.LocalPosition.X < 0f);
        Engine.Bindings.Reset();
    }
}
