/*
 * Counts the finished tasks of the background in use each time the object is enabled, and writes
 * the result to a slider and a label through Show. SetCompleted latches the component instead:
 * later enables leave the numbers alone and the label stays at "100%". OpenAreaButton activates
 * the object first and calls SetCompleted after, so the latch overrides whatever that first count
 * put there.
 */
using Cubefold.Game;
using Cubefold.Platform;
using Zendrel.Tasks;

namespace Zendrel.MainMenu;

/// <summary>An area button's progress: done tasks of the current background out of all of them, or "100%".</summary>
public sealed class AreaProgress : Component
{
    public UiText? ProgressText;
    public UiSlider? ProgressSlider;

    private bool _completed;
    private bool _following;
    private int _done, _all;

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
        // Two groups of 2 and 3 tasks with 4 completed give done = 4 and all = 5, shown as "4/5".
        foreach (var group in background!.taskGroups)
        {
            foreach (var task in group.tasks)
            {
                all++;
                done += task.Completed ? 1 : 0;
            }
        }
        Show(done, all);
    }

    public void SetCompleted()
    {
        _completed = true;
        Show(1, 1);
    }

    private void Show(int value, int max)
    {
        if (ProgressSlider is not null)
        {
            ProgressSlider.MaxValue = max;
            ProgressSlider.SetValueWithoutNotify(value);
        }
        (_done, _all) = (value, max);
        if (ProgressText is { } label)
        {
            if (!_following)
            {
                _following = true;
                // Registered once per component. The lambda reads the fields, not this call's
                // parameters, so whenever it runs again it prints the latest counts.
                Texts.Follow(this, () => label.Text = _completed ? Texts.Get("100%") : Texts.Format("{0}/{1}", _done, _all));
            }
            else
            {
                label.Text = _completed ? Texts.Get("100%") : Texts.Format("{0}/{1}", value, max);
            }
        }
    }
}
