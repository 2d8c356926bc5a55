namespace Cubefold.Game.Tests;

/// <summary>
/// Tests that touch what the whole process shares, so they run one at a time after the others:
/// the string tables' folder (<c>I18nResourcesManager.ResourceDirectory</c>), the process's heap
/// size, and real sockets with wall-clock timeouts. Everything an engine owns is its own, so the
/// other tests run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide state";
}
