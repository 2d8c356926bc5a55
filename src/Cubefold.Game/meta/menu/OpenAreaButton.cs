/*
 * Shows one area as locked, current or done, from the save record and the ID of the background in
 * use. ArealPanel calls Build right after creating the button, and later EnanleCurrentButton and
 * the animation methods while it unlocks the next area. A press goes back to the panel through
 * OpenArea with the template that Build stored.
 */
using Cubefold.Game;
using Cubefold.Platform;
using Zendrel.Tasks;

namespace Zendrel.MainMenu;

/// <summary>One area of the tower: locked until reached, its progress while current, "100%" once done; a press opens it.</summary>
public sealed class OpenAreaButton : Component
{
    public const string CompleteTrigger = "Complete";
    public const string UnlockTrigger = "Unlock";

    public UiImage? img;
    public SceneObject? lockObject;
    public UiImage? ribbonTitle;
    public UiText? title;
    public Texture? unclockedSprite;
    public UiButton? btn;
    public AreaProgress? areaprogress;
    public AnimationController? animator;
    public ArealPanel? Panel;
    public BackgroundTemplate? controllerPrefab;
    public int _myID;

    /// <summary>
    /// GameSettings.instance and the save record with its backgrounds must exist by now, and ID
    /// must be a valid index into both.
    /// </summary>
    public void Build(int ID, ArealPanel pnl)
    {
        Panel = pnl;
        _myID = ID;
        areaprogress?.SceneObject.SetActive(false);
        controllerPrefab = GameSettings.instance!.TaskPrefabs[ID];
        if (title is not null)
        {
            Texts.Show(title, controllerPrefab.Name(Engine));
        }
        if (img is not null)
        {
            img.Texture = controllerPrefab.Preview(Engine);
        }
        bool done = IsDone(ID, controllerPrefab.TaskCounts(Engine));
        if (btn is not null)
        {
            btn.Interactable = done;
        }
        lockObject?.SetActive(!done);
        // Opens areas up to the current one, even if unfinished. With background 2 in use, areas 0
        // and 1 show "100%", area 2 shows its count, and area 3 keeps the state set from the
        // record above.
        if (TaskController.instance.IsAlive() && TaskController.instance!.ID >= ID)
        {
            EnanleCurrentButton(ID);
        }
    }

    public void EnanleCurrentButton(int ID)
    {
        if (btn is not null)
        {
            btn.Interactable = true;
        }
        lockObject?.SetActive(false);
        // Activating the object makes AreaProgress count the current background's tasks; for
        // another area SetCompleted below replaces that count.
        areaprogress?.SceneObject.SetActive(true);
        if (ribbonTitle is not null)
        {
            ribbonTitle.Texture = unclockedSprite;
        }
        if (img is not null)
        {
            img.Grayscale = false;
        }
        if (!TaskController.instance.IsAlive() || ID != TaskController.instance!.ID)
        {
            areaprogress?.SetCompleted();
        }
    }

    public void OpenArea()
    {
        if (controllerPrefab is not null)
        {
            Panel?.PlayTaskAllAnim(controllerPrefab);
        }
    }

    public void PlayCompleteAnim() => animator?.SetTrigger(CompleteTrigger);

    public void PlayUnlockAnim() => animator?.SetTrigger(UnlockTrigger);

    /// <summary>
    /// ArealPanel turns the animator on only around the unlock sequence: on before a trigger is
    /// set, off once the sequence is over.
    /// </summary>
    public void EnableAnimator(bool status)
    {
        if (animator is not null)
        {
            animator.Enabled = status;
        }
    }

    /// <summary>
    /// The template's counts decide what is checked and the record supplies the flags, so the
    /// record needs at least as many groups and tasks as the template. Counts of 2 and 3 read five
    /// flags, and the first unset one makes the area not done. An area with no tasks counts as
    /// done.
    /// </summary>
    private static bool IsDone(int id, IReadOnlyList<int> counts)
    {
        var groups = SaveLoadSystem.instance!.backgrounds![id].groups;
        for (int g = 0; g < counts.Count; g++)
        {
            for (int t = 0; t < counts[g]; t++)
            {
                if (!groups[g].tasksStatus[t])
                {
                    return false;
                }
            }
        }
        return true;
    }
}
