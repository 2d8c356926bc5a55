using Cubefold.Platform;

namespace Zendrel.MainMenu;

/// <summary>The star counter: shows the record's stars every frame.</summary>
public sealed class StarPanel : Component
{
    public UiText? startCount;

    private int _shown = -1;

    protected override void OnFrame()
    {
        int stars = SaveLoadSystem.instance?.StarCount ?? 0;
        // Only a change makes a new string, so a still menu allocates nothing.
        if (stars != _shown && startCount is not null)
        {
            _shown = stars;
            startCount.Text = stars.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
