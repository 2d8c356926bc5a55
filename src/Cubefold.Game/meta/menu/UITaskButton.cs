/*
 * Sells one task from a panel's list. Build ties the button to its task and panel, and a routine
 * started on enabling then keeps the button's look in step with the star count and the video's
 * readiness. Buy and a fully watched video both end in Purchase, which stores the sale first and
 * reveals the task afterwards. The panel's blocker stays active from the purchase until the reveal
 * begins.
 */
using System.Globalization;
using Cubefold.Game;
using Cubefold.Platform;
using Task = Zendrel.Tasks.Task;

namespace Zendrel.MainMenu;

/// <summary>One task for sale: its title and price, bought with stars or, when a video is ready, by watching one.</summary>
public sealed class UITaskButton : Component
{
    public const string PressId = "Press";
    public const float RefreshSeconds = 0.1f;

    public UiImage? buttonImage;
    public Texture? active;
    public Texture? inActive;
    public UiText? titleText;
    public UiText? starCountText;
    public UiRect? imageTransform;
    public SceneObject? rvButton;
    public int price;
    public Task? mytask;
    public TasksPanel? panel;

    public void Build(Task task, TasksPanel pan)
    {
        panel = pan;
        mytask = task;
        price = task.price;
        if (starCountText is not null)
        {
            starCountText.Text = price.ToString(CultureInfo.InvariantCulture);
        }
        if (titleText is not null)
        {
            Texts.Show(titleText, task.explanation);
        }
        ChangeColor(CanAfford);
    }

    protected override void OnEnabled() => StartRoutine(Refresh());

    public void Buy()
    {
        if (mytask is not null && CanAfford)
        {
            onSuccesfullyBuying();
            RestartPress();
        }
        else if (mytask is not null)
        {
            // With a price of 5 and 3 stars the note asks for 2 more; a missing save record counts
            // as 0 stars.
            int missing = mytask.price - (SaveLoadSystem.instance?.StarCount ?? 0);
            panel?.ShowNote(Texts.Format("{0} more stars needed", missing));
        }
    }

    public void BuyWithRv()
    {
        RestartPress();
        MetaGameCalls.ShowRewarded(watched =>
        {
            // A video that was not watched to its reward buys nothing and leaves the button as it
            // was.
            if (watched)
            {
                OnRvComplete();
            }
        });
        MetaGameCalls.PlayLightHaptic();
    }

    public void OnRvComplete()
    {
        // Paid by the video: no star leaves the counter, the task is revealed at once.
        Purchase(byVideo: true);
    }

    public void ChangeColor(bool _active)
    {
        // Readiness can change while the panel is open, so it is asked again on each refresh, not
        // only in Build.
        rvButton?.SetActive(MetaGameCalls.IsRewardedAdReady());
        if (buttonImage is not null)
        {
            buttonImage.Texture = _active ? active : inActive;
        }
    }

    public void onSuccesfullyBuying() => Purchase(byVideo: false);

    private void Purchase(bool byVideo)
    {
        // Needs a task from Build. The local keeps this task for the callback below, which may run
        // after the star flight.
        var task = mytask!;
        if (buttonImage is not null)
        {
            if (buttonImage.SceneObject.GetComponent<UiButton>() is { } button)
            {
                // Stops a second press from paying again while the stars are still flying.
                button.Interactable = false;
            }
            RestartPress();
        }
        panel?.uiInteractionBlocker?.SetActive(true);
        // The price and the task are stored together now; the reveal below only shows the purchase.
        PlayerProgress.BuyTask(task.price, TaskSlots.Of(task), byVideo);
        var owner = panel;
        void Arrived()
        {
            task.RevealWithAnimation();
            owner?.ClosePanel();
            owner?.uiInteractionBlocker?.SetActive(false);
        }
        // Only a purchase with stars has a flight to wait for; otherwise Arrived runs at once,
        // within this call, so the blocker is released either way.
        if (!byVideo && DiamondSpawner.instance.IsAlive())
        {
            DiamondSpawner.instance!.PlayDiamondSpendAnim(Arrived, imageTransform);
        }
        else
        {
            Arrived();
        }
        MetaGameCalls.PlayLightHaptic();
    }

    private bool CanAfford => mytask is not null && (SaveLoadSystem.instance?.StarCount ?? 0) >= mytask.price;

    private IEnumerator<Wait> Refresh()
    {
        while (true)
        {
            // The wait comes first because Build has already set the first look; until Build runs,
            // CanAfford is false.
            yield return Wait.Seconds(RefreshSeconds);
            ChangeColor(CanAfford);
        }
    }

    private void RestartPress()
    {
        if (buttonImage is null)
        {
            return;
        }
        var animations = new List<TweenAnimation>();
        buttonImage.SceneObject.GetComponents(animations);
        foreach (var animation in animations)
        {
            // The object may carry other tweens, so only those with the press id restart.
            if (animation.Id == PressId)
            {
                animation.Restart();
            }
        }
    }
}
