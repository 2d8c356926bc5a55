namespace Cubefold.Platform;

/// <summary>The game analytics SDK as the game sees it: progression events with a status and one name.</summary>
public interface IAnalyticsEvents
{
    void AddProgressionEvent(ProgressionStatus status, string progression);
}
