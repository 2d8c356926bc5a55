/*
 * Drives the main menu one decision at a time through a shared pointer hand. Each Step first
 * releases a held press, then waits out a pause, then looks at which panel is showing and presses
 * at most one button. No plan is stored between steps: the next action is worked out afresh from
 * the live menu, so a press that had no effect is simply tried again. Reset restores the initial
 * delay for a new visit, and Step is meant to be called repeatedly as engine time advances.
 */
using Cubefold.Platform;
using Zendrel;
using Zendrel.MainMenu;
using Zendrel.Tasks;

namespace Cubefold.Game;

/// <summary>
/// In the main menu: buys the cheapest task the stars pay for, moves on through a finished area's
/// reveal and unlock, follows the first visit's pointer at Decorate (which hides Start until the
/// tasks close), and otherwise presses Start, always with a press of the pointer on the
/// button a player would press.
/// </summary>
public sealed class MenuPilot
{
    /// <summary>
    /// Seconds of unscaled time: the delay after Reset before the first decision, and the gap
    /// between later ones.
    /// </summary>
    private const float FirstLook = 0.5f;
    private const float Pause = 0.25f;

    private readonly Engine _engine;
    private readonly PointerHand _hand;
    private readonly ButtonPresser _start;
    private float _wait;

    public MenuPilot(Engine engine, PointerHand hand)
    {
        _engine = engine;
        _hand = hand;
        _start = new ButtonPresser(engine, hand, 0.5f, LevelPanelTemplate.StartButtonName);
    }

    public void Reset()
    {
        _wait = FirstLook;
        _start.Reset();
    }

    public void Step()
    {
        // A press spans two calls: one puts the pointer down, the next lifts it here. Nothing else
        // may happen while it is down, and the wait does not count down in that call.
        if (_hand.Down)
        {
            _hand.Release();
            return;
        }
        // Unscaled time keeps the pilot going even when the game's time scale is zero.
        _wait -= _engine.Time.UnscaledDeltaTime;
        if (_wait > 0f)
        {
            return;
        }
        // Set before the checks below, so an early return also waits a full pause before looking
        // again.
        _wait = Pause;
        var menu = MainMenuUIController.instance;
        var level = LevelPanel.instance;
        // Without both menu objects there are no panels to inspect, so only the Start presser gets
        // its turn.
        if (!menu.IsAlive() || !level.IsAlive())
        {
            _start.Step();
            return;
        }
        // Holds back while a task is revealing or the tasks panel's interaction blocker is
        // showing.
        if (Busy() || Shown(level!.UpgradePanel?.GetComponent<TasksPanel>()?.uiInteractionBlocker))
        {
            return;
        }
        // The order matters: the reveal and area panels are dealt with before the tasks panel, and
        // Start is reached only when none of them is showing.
        if (Shown(menu!.decorationRevealPanel))
        {
            PressNamed(menu.decorationRevealPanel!, "NextAreaButton");
        }
        else if (Shown(menu.areasPanel))
        {
            // The unlock animation keeps the list still; once it moves again, back to the level panel.
            if (menu.areasPanel!.GetComponent<ArealPanel>()?.scrollRect is { Vertical: true })
            {
                PressNamed(menu.areasPanel, "AreasBack");
            }
        }
        else if (Shown(level.UpgradePanel))
        {
            var tasks = level.UpgradePanel!.GetComponent<TasksPanel>()!;
            // Buys one task per decision; once nothing affordable is left, the panel is closed,
            // which leads back to the level panel's buttons.
            if (Cheapest(tasks) is { } buy)
            {
                Press(buy.buttonImage!.Rect);
            }
            else
            {
                PressNamed(level.UpgradePanel, "CloseTasks");
            }
        }
        else if ((CanBuy() || Shown(level.decorateFocus)) && Shown(level.decorationButton))
        {
            Press(level.decorationButton!.GetComponent<UiRect>()!);
        }
        else
        {
            _start.Step();
        }
    }

    /// <summary>A purchase or a reveal is under way: nothing to press until it ends.</summary>
    private static bool Busy()
    {
        var background = TaskController.instance;
        if (!background.IsAlive())
        {
            return false;
        }
        foreach (var group in background!.taskGroups)
        {
            foreach (var task in group.tasks)
            {
                if (task.IsRevealing)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Judges from the task data rather than the buttons, to decide whether opening the tasks panel
    /// is worthwhile. A missing save system counts as zero stars, and a negative group index means
    /// no purchase.
    /// </summary>
    private static bool CanBuy()
    {
        var background = TaskController.instance;
        int stars = SaveLoadSystem.instance?.StarCount ?? 0;
        if (!background.IsAlive() || background!.currentTaskGroupIndex < 0 || background.currentTasksGroup is not { } group)
        {
            return false;
        }
        foreach (var task in group.tasks)
        {
            if (!task.Completed && !task.IsRevealing && task.price <= stars)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Considers only live, interactable buttons the stars can pay for. The strict comparison keeps
    /// the first of equal prices: with 5 stars and prices 4, 2, 2 and 7, the first 2 wins. Null
    /// means nothing can be bought.
    /// </summary>
    private static UITaskButton? Cheapest(TasksPanel tasks)
    {
        int stars = SaveLoadSystem.instance?.StarCount ?? 0;
        UITaskButton? best = null;
        foreach (var button in tasks.buttons)
        {
            if (button.IsAlive() && button.mytask is { } task && task.price <= stars && (best is null || task.price < best.price)
                && button.buttonImage?.SceneObject.GetComponent<UiButton>() is { Interactable: true })
            {
                best = button;
            }
        }
        return best;
    }

    /// <summary>
    /// Does nothing when the name is not found; the caller tries again after the next pause.
    /// </summary>
    private void PressNamed(SceneObject panel, string name)
    {
        if (Find(panel.Transform, name) is { } target)
        {
            Press(target);
        }
    }

    /// <summary>
    /// Presses the centre of the rectangle on screen and leaves the pointer down for the next Step
    /// to release. An inactive target is skipped.
    /// </summary>
    private void Press(UiRect rect)
    {
        if (rect.SceneObject.ActiveInHierarchy)
        {
            _hand.PressAt(rect.ScreenRect.Center);
        }
    }

    private static bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    /// <summary>
    /// Searches depth first, looking through a child's whole subtree before its next sibling; the
    /// parent itself is not tested.
    /// </summary>
    private static UiRect? Find(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject.GetComponent<UiRect>();
            }
            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }
        return null;
    }
}
