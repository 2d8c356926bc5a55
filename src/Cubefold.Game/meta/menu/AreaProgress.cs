using System.Globalization;
using Cubefold.Platform;
using Zendrel.Tasks;

namespace Zendrel.MainMenu;

/// <summary>An area button's progress: done tasks of the current background out of all of them, or "100%".</summary>
public sealed class AreaProgress : Component
{
    public UiText? ProgressText;
    public UiSlider? ProgressSlider;

    private bool _completed;

    protected override void OnEnabled()
    {
        // A done area stays done: only an area in progress is measured.
        if (_completed)
        {
            return;
        }
        var background = TaskController.instance;
        if (!background.IsAlive())
        {
            return;
        }
        int all = 0, done = 0;
        foreach (var group in background!.taskGroups)
        {
            foreach (var task in group.tasks)
            {
                all++;
                done += task.Completed ? 1 : 0;
            }
        }
        Show(done, all, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, all));
    }

    public void SetCompleted()
    {
        _completed = true;
        Show(1, 1, "100%");
    }

    private void Show(int value, int max, string text)
    {
        if (ProgressSlider is not null)
        {
            ProgressSlider.MaxValue = max;
            ProgressSlider.SetValueWithoutNotify(value);
        }
        if (ProgressText is not null)
        {
            ProgressText.Text = text;
        }
    }
}
