using System.Numerics;

namespace Cubefold.Platform.Tests.Input;

public sealed class PointerTapTests
{
    private static readonly Vector2 At = new(100, 200);

    /// <summary>What the game sees, frame by frame: P pressed, H held, R released, - nothing.</summary>
    private static string Edges(HeadlessHost host, int frames)
    {
        var seen = new System.Text.StringBuilder();
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            var input = host.Engine.Input;
            seen.Append(input.PointerPressed ? 'P' : input.PointerHeld ? 'H' : input.PointerReleased ? 'R' : '-');
        }
        return seen.ToString();
    }

    [Theory]
    // A tap alone: down for one frame, up in the next.
    [InlineData("tap", "PR---")]
    // Two taps in a row each get their own press.
    [InlineData("tap,tap", "PRPR--")]
    // A tap in the frame a hold ends: the release first, then the tap's press.
    [InlineData("down,down,tap", "PHRPR-")]
    // A tap while the device still reports the pointer down changes nothing.
    [InlineData("down,down+tap,up", "PHR---")]
    public void A_press_and_release_within_one_frame_is_seen_as_a_press_then_a_release(string script, string expected)
    {
        using var host = new HeadlessHost();
        foreach (string step in script.Split(','))
        {
            host.Input.Then(s =>
            {
                s.PointerPosition = At;
                s.PointerDown = step.StartsWith("down", StringComparison.Ordinal);
                s.PointerTapped = step.EndsWith("tap", StringComparison.Ordinal);
            });
        }

        Assert.Equal(expected, Edges(host, expected.Length));
    }
}
