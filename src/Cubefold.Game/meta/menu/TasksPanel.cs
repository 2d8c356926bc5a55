using System.Numerics;
using Cubefold.Platform;
using Zendrel.Tasks;

namespace Zendrel.MainMenu;

/// <summary>The tasks for sale: one buy button per task of the current group that is not done and not being revealed.</summary>
public sealed class TasksPanel : Component
{
    public const float ButtonHeight = 300f;
    public const float OpeningScroll = 0.99f;

    public SceneObject? uiInteractionBlocker;
    public UiText? titleText;
    public ObjectTemplate? TaskUIButtonPrefab;
    public UiRect? taskbuttonsRoot;
    public UiScrollView? scroll;
    public List<UITaskButton> buttons = [];

    /// <summary>Shown instead of the list when nothing is left to buy here.</summary>
    public SceneObject? nothingLeft;

    /// <summary>A line over the list that says why a press did nothing (the stars still missing); hidden until then.</summary>
    public UiText? note;

    /// <summary>Seconds the note stays.</summary>
    public const float NoteSeconds = 2f;

    /// <summary>Shows <paramref name="text"/> on the note for a moment.</summary>
    public void ShowNote(string text)
    {
        if (note is null)
        {
            return;
        }
        note.Text = text;
        NoteObject.SetActive(true);
        _noteCall?.Cancel();
        _noteCall = Invoke(HideNote, NoteSeconds);
    }

    private DelayedCall? _noteCall;

    private void HideNote() => NoteObject.SetActive(false);

    /// <summary>The note's chip when the label sits on one, else the label itself.</summary>
    private SceneObject NoteObject => note!.Transform.Parent?.SceneObject.GetComponent<UiImage>() is { } chip ? chip.SceneObject : note!.SceneObject;

    protected override void OnEnabled()
    {
        foreach (var button in buttons)
        {
            if (button.IsAlive())
            {
                button.SceneObject.SetActive(false);
                Engine.Destroy(button.SceneObject);
            }
        }
        buttons.Clear();
        var background = TaskController.instance;
        if (!background.IsAlive() || TaskUIButtonPrefab is null || taskbuttonsRoot is null)
        {
            return;
        }
        var tasks = background!.currentTaskGroupIndex >= 0 && background.currentTasksGroup is { } group ? group.GetUnCompletedTasks() : [];
        foreach (var task in tasks)
        {
            // A task on show but not yet done would be paid for twice.
            if (task.IsRevealing)
            {
                continue;
            }
            var button = Engine.Instantiate(TaskUIButtonPrefab, taskbuttonsRoot.Transform).GetComponent<UITaskButton>()!;
            buttons.Add(button);
            button.Build(task, this);
        }
        if (titleText is not null)
        {
            Cubefold.Game.Texts.Show(titleText, background.taskcontrollerName);
        }
        nothingLeft?.SetActive(buttons.Count == 0);
        taskbuttonsRoot.Size = new Vector2(taskbuttonsRoot.Size.X, ButtonHeight * buttons.Count);
        if (scroll is not null)
        {
            StartRoutine(Cubefold.Game.ScrollSettling.Settle(scroll, OpeningScroll));
        }
    }

    public void openPanel() => SceneObject.SetActive(true);

    public void ClosePanel() => SceneObject.SetActive(false);

    public void SwitchUiInteractions(bool canInteract) => uiInteractionBlocker?.SetActive(canInteract);
}
