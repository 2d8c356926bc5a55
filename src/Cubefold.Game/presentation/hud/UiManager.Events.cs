using Cubefold.Game;

public sealed partial class UiManager
{
    private readonly LevelEventsSubscription _events = new();

    /// <summary>What the HUD hears of the level: its end, the presses that drop the hints, and when to ask for one.</summary>
    private void HearTheLevel()
    {
        _events.Failed = onFail;
        _events.Won = PayAndShowWin;
        _events.Pressed = HideTutorial;
        _events.HintWanted = ShowContinueHint;
        _events.FinishCrossed = HideContinueHint;
    }

    protected override void OnEnabled() => _events.Attach(SceneObject);

    protected override void OnDisabled() => _events.Detach();

    private void PayAndShowWin(LevelWon win)
    {
        SpawnCurrency(win.Stars);
        onWin();
    }
}
