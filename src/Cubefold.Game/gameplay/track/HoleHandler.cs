using Cubefold.Game;
using Cubefold.Platform;

/// <summary>A hole in the road: swallows the first column block that reaches it, then closes.</summary>
public sealed class HoleHandler : Component
{
    private const string BlockTag = ColliderTags.Add;

    public bool m_Activated;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != BlockTag || m_Activated || !SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var column = Track.Column();
        if (column is null)
        {
            return;
        }
        // The block drops out of the column as a free body and falls from where it is.
        int before = column.m_Blocks.Count;
        column.RemoveBlock(other.SceneObject, false, true);
        if (column.m_Blocks.Count < before)
        {
            CaptionLine.CaptionBlockLost();
        }
        SceneObject.SetActive(false);
        m_Activated = true;
    }

    /// <summary>Lets tests deliver an entry without building the geometry for it.</summary>
    internal void EnterTrigger(Collider other) => OnTriggerEntered(other);
}
