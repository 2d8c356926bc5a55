using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game;

/// <summary>Writes the save record when the app quits with changes the file does not have yet.</summary>
public sealed class SaveOnQuit : Component
{
    protected override void OnAppQuitting() => SaveLoadSystem.SaveIfChanged();
}
