/*
 * Builds one OpenAreaButton per template in GameSettings each time the panel is enabled, and drops
 * the old ones first. From there control goes two ways. A pressed button calls PlayTaskAllAnim,
 * which hides the current background and replays another area on a copy held in
 * shownTaskController; disabling the panel destroys that copy and shows the current background
 * again. PlayRevealAnimation runs Unlock, which swaps the finished background for the next one and
 * animates the two buttons concerned. Unlock indexes the button list by area ID, so the list must
 * be in area order whenever it runs.
 */
using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;
using Zendrel.Tasks;

namespace Zendrel.MainMenu;

/// <summary>
/// The areas: a tower of buttons, area 0 at the bottom. A done area replays its reveals on a
/// temporary copy; a just finished one plays the unlock animation while the next background appears.
/// </summary>
public sealed class ArealPanel : Component
{
    public const float MinimumHeight = 600f;
    public const float CompleteSeconds = 1f;
    public const float UnlockSeconds = 3f;

    public ObjectTemplate? OpenAreaButtonPrefab;
    public UiRect? content;
    public UiScrollView? scrollRect;
    public SceneObject? ShowScreen;
    public List<OpenAreaButton> buttons = [];
    /// <summary>
    /// The temporary replay copy, owned by this panel: destroyed before the next replay and when
    /// the panel is disabled. TaskController.instance is the player's real background.
    /// </summary>
    public TaskController? shownTaskController;

    /// <summary>The height of one area button in the template.</summary>
    public float buttonHeight = 420f;

    private OpenAreaButton? _completedTaskButton;
    private OpenAreaButton? _unlockedTaskButton;

    protected override void OnEnabled()
    {
        // Gives scrolling back in case an Unlock stopped before its last step, which would leave
        // it off.
        SetScrolling(true);
        ShowScreen?.SetActive(true);
        foreach (var button in buttons)
        {
            if (button.IsAlive())
            {
                button.SceneObject.SetActive(false);
                Engine.Destroy(button.SceneObject);
            }
        }
        buttons.Clear();
        if (content is null || OpenAreaButtonPrefab is null || GameSettings.instance is not { } settings)
        {
            return;
        }
        for (int id = 0; id < settings.TaskPrefabs.Length; id++)
        {
            var button = Engine.Instantiate(OpenAreaButtonPrefab, content.Transform).GetComponent<OpenAreaButton>()!;
            button.Build(id, this);
            buttons.Add(button);
        }
        // The layout's first child is the top one, so the buttons are attached in reverse: with
        // three areas the children become 2, 1, 0 and area 0 ends at the bottom. All are detached
        // before any is attached again, so that the new order comes only from the second loop.
        buttons.Reverse();
        foreach (var button in buttons)
        {
            button.Transform.SetParent(null, keepWorld: false);
        }
        foreach (var button in buttons)
        {
            button.Transform.SetParent(content.Transform, keepWorld: false);
        }
        float spacing = content.SceneObject.GetComponent<UiVerticalLayout>()?.Spacing ?? 0f;
        // Three buttons of 420 with no spacing give 1260; a single one would give 420 and is
        // raised to the minimum of 600.
        content.Size = new Vector2(content.Size.X, MathF.Max(MinimumHeight, (buttonHeight + spacing) * buttons.Count));
        if (scrollRect is not null)
        {
            scrollRect.NormalizedPosition = 0f;
        }
        // Back to area order, so that buttons[id] is the button of area id, as Unlock expects.
        buttons.Reverse();
    }

    protected override void OnDisabled()
    {
        if (shownTaskController.IsAlive())
        {
            Engine.Destroy(shownTaskController!.SceneObject);
        }
        shownTaskController = null;
        // PlayTaskAllAnim may have switched the real background off; leaving the panel is what
        // brings it back.
        if (TaskController.instance.IsAlive())
        {
            TaskController.instance!.SceneObject.SetActive(true);
        }
    }

    public void PlayTaskAllAnim(BackgroundTemplate template)
    {
        ShowScreen?.SetActive(false);
        if (shownTaskController.IsAlive())
        {
            Engine.Destroy(shownTaskController!.SceneObject);
            shownTaskController = null;
        }
        var current = TaskController.instance;
        // The current area needs no replay, since its real background is there: the menu goes to
        // the level panel, which closes this one and so runs OnDisabled.
        if (current.IsAlive() && current!.ID == template.ID)
        {
            MainMenuUIController.instance?.OpenLevelPanel();
            return;
        }
        current?.SceneObject.SetActive(false);
        shownTaskController = template.Instantiate(Engine);
        shownTaskController.PlayAllAnimations();
    }

    public void RevealNextTask()
    {
        if (TaskController.instance.IsAlive())
        {
            Engine.Destroy(TaskController.instance!.SceneObject);
        }
        GameManager.instance?.ShowManinmenuBackground();
    }

    public void PlayRevealAnimation() => StartRoutine(Unlock());

    private IEnumerator<Wait> Unlock()
    {
        // Read before RevealNextTask, which destroys the controller that holds this ID. Without a
        // live controller, area 0 is taken as the finished one.
        int completedTaskID = TaskController.instance.IsAlive() ? TaskController.instance!.ID : 0;
        SetScrolling(false);
        RevealNextTask();
        // The last area has no button above it to unlock: with 5 areas, ID 4 gives 5 >= 5 and the
        // routine ends with scrolling restored.
        if (completedTaskID + 1 >= buttons.Count)
        {
            SetScrolling(true);
            yield break;
        }
        _completedTaskButton = buttons[completedTaskID];
        _unlockedTaskButton = buttons[completedTaskID + 1];
        _completedTaskButton.EnanleCurrentButton(completedTaskID);
        if (scrollRect is not null)
        {
            // The upper areas' targets lie beyond the top: settle where the view can go.
            float target = (0.5f + (1.25f * completedTaskID)) / buttons.Count;
            // With 10 areas, area 0 aims at 0.05 and area 4 at 0.55, but area 8 at 1.05, past the
            // end of the 0 to 1 range. The settling steps are passed on one by one, so the
            // animations start only after the view has come to rest.
            var settle = ScrollSettling.Settle(scrollRect, target);
            while (settle.MoveNext())
            {
                yield return settle.Current;
            }
        }
        _completedTaskButton.EnableAnimator(true);
        yield return Wait.EndOfFrame;
        _completedTaskButton.PlayCompleteAnim();
        yield return Wait.Seconds(CompleteSeconds);
        _unlockedTaskButton.EnableAnimator(true);
        _unlockedTaskButton.PlayUnlockAnim();
        yield return Wait.Seconds(UnlockSeconds);
        // Both animators go off before the unlocked button gets its open look, so that look is set
        // with no animation running.
        _completedTaskButton.EnableAnimator(false);
        _unlockedTaskButton.EnableAnimator(false);
        _unlockedTaskButton.EnanleCurrentButton(completedTaskID + 1);
        _completedTaskButton = null;
        _unlockedTaskButton = null;
        SetScrolling(true);
    }

    /// <summary>Takes the player's scrolling away or gives it back; the view itself stays on (it clips the list).</summary>
    private void SetScrolling(bool on)
    {
        if (scrollRect is not null)
        {
            scrollRect.Vertical = on;
        }
    }
}
