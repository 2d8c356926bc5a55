using System.Globalization;
using Cubefold.Game;
using Cubefold.Platform;
using Pelmora.Corvane;

public sealed partial class UiManager
{
    /// <summary>The level is won (and already stored by the progress owner): report it now; a second later show the win panel.</summary>
    public void onWin()
    {
        _won = true;
        CloseRunControls();
        KZManager.instance?.OnGameFinished(true, 0f);
        Report(ProgressionStatus.Complete, "Level_Completed_", "=====> Level_Analytics_Completed : ");
        Feedback.Play(sfxWin);
        CaptionLine.Caption(Texts.Get("Level complete"));
        StartRoutine(WinSequence());
    }

    /// <summary>
    /// The column has lost its last block: report it now and show the fail panel half a second
    /// later. Its interstitial waits until the player leaves the panel (<see cref="TryAgain"/>), so
    /// the revive offer is seen first.
    /// </summary>
    public void onFail()
    {
        _failedColumn = PlayerController.instance;
        CloseRunControls();
        KZManager.instance?.OnGameFinished(false, 0f);
        Report(ProgressionStatus.Fail, "Level_Failed_", "=====> Level_Analytics_Failed : ");
        Feedback.Play(sfxFail);
        CaptionLine.Caption(Texts.Get("Out of blocks!"));
        StartRoutine(FailSequence());
    }

    private bool _won;
    private PlayerController? _failedColumn;

    /// <summary>
    /// The level has ended: won, or failed with no revived column running since. Nothing that
    /// leads back into the level (the pause menu's restart) is offered then.
    /// </summary>
    public bool LevelEnded => _won || (_failedColumn is not null && !(PlayerController.instance is { } column && column != _failedColumn && column.IsAlive()));

    private IEnumerator<Wait> WinSequence()
    {
        yield return Wait.Seconds(1f);
        winPanel.SetActive(true);
        RequestInterstitial();
    }

    private IEnumerator<Wait> FailSequence()
    {
        yield return Wait.Seconds(0.5f);
        failPanel.SetActive(true);
    }

    /// <summary>Asks for an interstitial between levels; the sequence goes on without waiting for it.</summary>
    private static void RequestInterstitial() => KZManager.instance?.adsManager?.ShowInterstitial(static () => { }, -1f, false);

    private void AdvanceLevel()
    {
        if (ProgressionSaver.instance.IsAlive())
        {
            ProgressionSaver.instance!.updateGameProgress();
        }
        else
        {
            Engine.Log.Warning("No progression saver: the stored level stays where it is.");
        }
    }

    /// <summary>Sends the rest of a level report, after the services core has it: the analytics progression event, then the log line. The level is the one this attempt began as.</summary>
    private void Report(ProgressionStatus status, string progressionPrefix, string logPrefix)
    {
        string level = Level.ToString(CultureInfo.InvariantCulture);
        Engine.Outside.Analytics.AddProgressionEvent(status, progressionPrefix + level);
        Engine.Log.Info(logPrefix + level);
    }
}
