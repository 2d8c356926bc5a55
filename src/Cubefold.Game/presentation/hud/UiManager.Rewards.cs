using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;
using Pelmora.Corvane;

public sealed partial class UiManager
{
    /// <summary>How far behind the dead column the revived one starts.</summary>
    public const float ReviveSetBack = 10f;

    /// <summary>Blocks a revive restores when nothing tells what killed the column.</summary>
    public const int DefaultReviveBlocks = 20;

    /// <summary>Watches a rewarded video for a fresh column; without the reward the fail panel stays.</summary>
    public void ReviveButtonPressed()
    {
        var ads = KZManager.instance?.adsManager;
        if (ads is null)
        {
            return;
        }
        ads.ShowRewarded(rewarded =>
        {
            // The panel is still up unless this fail was already revived: one video, one revive.
            if (rewarded && failPanel.IsAlive() && failPanel.ActiveSelf)
            {
                RevivePlayer();
            }
        });
    }

    /// <summary>Replaces the dead column by a new one 10 units back, with blocks chosen by what killed it.</summary>
    public void RevivePlayer()
    {
        var old = PlayerController.instance;
        if (!old.IsAlive() || _playerPrefab is null)
        {
            Engine.Log.Warning("No column to revive.");
            return;
        }
        Time.TimeScale = 0f;
        var position = old.Transform.Position;
        int blocks = ReviveBlocks(old);
        Engine.Destroy(old.SceneObject);
        var column = Engine.Instantiate(_playerPrefab, null, position + new Vector3(0f, 0f, -ReviveSetBack), Quaternion.Identity);
        var player = column.GetComponent<PlayerController>()!;
        PlayerController.instance = player;
        var handler = CameraHandler.instance;
        if (handler.IsAlive())
        {
            handler.UpdatePlayer(column);
            var rig = handler.SceneObject.GetComponentInParent<RacerCamera>();
            rig?.SwitchFocusedObject(column.Transform);
        }
        if (GameManager.Instance.IsAlive())
        {
            GameManager.Instance!.PlayerController = player;
        }
        failPanel.SetActive(false);
        Time.TimeScale = 1f;
        Engine.Log.Info($"Revived with {blocks} blocks");
        // The new column stands, as at the level's start, until a press: the player can steer
        // round what killed the old one instead of being launched at it.
        LevelEvents.RaiseRevived();
        tutorial.SetActive(true);
        Invoke(() => GrowRevived(blocks), 0.5f, unscaled: true);
    }

    /// <summary>How long a requested interstitial may take to appear before the level is played again without it.</summary>
    public const float InterstitialShowWait = 0.5f;

    private bool _leavingFailPanel;
    private bool _playingAgain;

    /// <summary>
    /// The fail panel's "Try again", the revive declined: the level's interstitial may come now (as
    /// its interval allows), and the level starts again once it has closed, or at once without one.
    /// </summary>
    public void TryAgain()
    {
        if (_leavingFailPanel)
        {
            return;
        }
        _leavingFailPanel = true;
        var ads = KZManager.instance?.adsManager;
        if (ads is null || !ads.ShowInterstitial(PlayAgain, -1f, false))
        {
            PlayAgain();
            return;
        }
        // An interstitial that fails to display never calls back; game time stands while one shows.
        StartRoutine(PlayAgainUnlessShown());
    }

    private IEnumerator<Wait> PlayAgainUnlessShown()
    {
        yield return Wait.Seconds(InterstitialShowWait);
        PlayAgain();
    }

    private void PlayAgain()
    {
        if (_playingAgain || !SceneObject.IsAlive() || Engine.Scenes.Active != SceneObject.Scene)
        {
            return;
        }
        _playingAgain = true;
        Engine.Scenes.Load(SceneObject.Scene.BuildIndex);
    }

    /// <summary>Watches a rewarded video for a bigger column at the start.</summary>
    public void SizeUpRvButtonPressed()
    {
        var ads = KZManager.instance?.adsManager;
        if (ads is null || !SizeUpOffered)
        {
            return;
        }
        ads.ShowRewarded(rewarded =>
        {
            if (rewarded)
            {
                RewardedVideoWatched();
            }
        });
    }

    public void RewardedVideoWatched()
    {
        var player = PlayerController.instance;
        if (player.IsAlive())
        {
            for (int i = 0; i < SizeToGrowTo; i++)
            {
                player.Add();
            }
        }
        sizeUpRvButton?.SetActive(false);
    }

    /// <summary>
    /// An enemy still standing: its blocks and 5; an obstacle: the size the column entered it with;
    /// anything else, or nothing left to tell: 20.
    /// </summary>
    internal static int ReviveBlocks(PlayerController column)
    {
        var hit = column.m_PreviouslyHitObject;
        if (!hit.IsAlive())
        {
            return DefaultReviveBlocks;
        }
        var enemy = hit!.GetComponentInParent<EnemyController>();
        if (enemy is not null && enemy.IsActiveAndEnabled)
        {
            return enemy.GetBlockCount() + 5;
        }
        if (hit.GetComponent<ObstacleHandler>() is not null)
        {
            return column.LastBlockCount;
        }
        return DefaultReviveBlocks;
    }

    private void GrowRevived(int blocks)
    {
        var player = PlayerController.instance;
        if (!player.IsAlive())
        {
            return;
        }
        for (int i = 1; i < blocks; i++)
        {
            player.Add();
        }
    }
}
