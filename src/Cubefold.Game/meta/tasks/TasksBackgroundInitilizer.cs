using Cubefold.Platform;

namespace Zendrel.Tasks;

/// <summary>Puts the current decoration background behind the main menu when the menu starts.</summary>
public sealed class TasksBackgroundInitilizer : Component
{
    protected override void OnStarted() => GameManager.instance?.ShowManinmenuBackground();
}
