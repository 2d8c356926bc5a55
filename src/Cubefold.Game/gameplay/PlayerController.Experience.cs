using Cubefold.Platform;

public sealed partial class PlayerController
{
    /// <summary>
    /// Takes the points of an experience marker the column entered. The caller has already made
    /// sure the marker is not the one that took effect last.
    /// </summary>
    public void ReachExperienceMarker(ExperienceHandler marker)
    {
        m_EndPoints = marker.Calculate(m_CurrentPoints);
        if (marker.IsLast())
        {
            m_MoveForward = false;
            GameManager.Instance?.LevelCompleted(m_EndPoints);
        }
        m_PreviousExperience = marker.SceneObject;
    }
}
