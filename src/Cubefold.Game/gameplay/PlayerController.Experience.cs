using Cubefold.Game;

public sealed partial class PlayerController
{
    private bool _reachedLastMarker;

    /// <summary>
    /// Takes the points of an experience marker the column entered. The caller has already made
    /// sure the marker is not the one that took effect last.
    /// </summary>
    public void ReachExperienceMarker(ExperienceHandler marker)
    {
        // A deep column's rear rows still enter the markers before the last one after its front
        // rows took the last: the points are final and the column stops only once.
        if (_reachedLastMarker)
        {
            return;
        }
        m_EndPoints = marker.Calculate(m_CurrentPoints);
        if (marker.IsLast())
        {
            _reachedLastMarker = true;
            m_MoveForward = false;
            GameManager.Instance?.LevelCompleted(m_EndPoints);
            LevelEvents.RaiseHintWanted();
        }
        m_PreviousExperience = marker.SceneObject;
    }
}
