using System.Globalization;
using Cubefold.Platform;

/// <summary>An experience marker: multiplies the column's count by its gain to give the level's points.</summary>
public sealed class ExperienceHandler : Component
{
    public int m_ExperienceGain;
    public TextLabel? m_ExperienceText;
    public bool m_Last;

    protected override void OnStarted()
    {
        if (m_ExperienceText is not null)
        {
            m_ExperienceText.Text = m_ExperienceGain.ToString(CultureInfo.InvariantCulture) + "X";
        }
    }

    public int Calculate(int i_Points) => i_Points * m_ExperienceGain;

    public bool IsLast() => m_Last;
}
