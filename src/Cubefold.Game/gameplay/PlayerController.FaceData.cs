using System.Numerics;

public sealed partial class PlayerController
{
    /// <summary>One saved state of the face: its local scale and position.</summary>
    public sealed record FaceData
    {
        public Vector3 m_FaceScale;
        public Vector3 m_FacePos;

        public void AddFaceData(Vector3 i_FaceScale, Vector3 i_FacePos)
        {
            m_FaceScale = i_FaceScale;
            m_FacePos = i_FacePos;
        }

        public Vector3 GetFaceScale() => m_FaceScale;

        public Vector3 GetFacePos() => m_FacePos;
    }
}
