/*
 * Lets MenuPilot play the menu unaided. HandInput serves as the engine's input source, and on each
 * poll the pilot moves a PointerHand whose state becomes the raw input, so purchases and the start
 * go through the real buttons.
 */
using Cubefold.Game.Tests.Meta;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Menu;

public class MenuPilotTests
{
    private sealed class HandInput : IInputSource
    {
        public HandInput(Engine engine)
        {
            Pilot = new MenuPilot(engine, Hand);
            Pilot.Reset();
        }

        public PointerHand Hand { get; } = new();

        public MenuPilot Pilot { get; }

        public void Poll(RawInput into)
        {
            // The pilot steps before the hand is written, so its decision takes effect in this
            // same poll.
            Pilot.Step();
            Hand.Write(into);
        }
    }

    [Fact]
    public void The_pilot_buys_the_cheapest_tasks_it_can_pay_for_through_the_buttons_then_presses_start()
    {
        using var menu = new MenuFixture(MetaFixture.Background("Garden", 3, 2)).Open(22);
        menu.Engine.Prefs.SetInt(PreferenceKeys.DecorationOnboarding, 1);
        menu.Engine.InputSource = new HandInput(menu.Engine);

        Assert.True(menu.Host.RunUntil(() => menu.Engine.Prefs.GetInt(PreferenceKeys.TimesPlayed, 0) == 1, 60 * 20));

        // 10 and then 11 of the 22 stars: the 12-star task is left for later.
        Assert.Equal(["0.0", "0.1"], MetaFixture.DoneIn(menu.Stored, 0));
        Assert.Equal(1, menu.Stored.StarCount);
    }
}
