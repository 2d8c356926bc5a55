using System.Numerics;

public sealed partial class RacerCamera
{
    /// <summary>The preset placements of the main camera.</summary>
    public enum CameraType
    {
        START = 0,
        GAME = 1,
        SHOOT = 2,
        GAME_OVER = 3,
        JUMP = 4,
    }

    /// <summary>Whether the rig is stepped once per frame only, or also once per physics step.</summary>
    public enum UpdateMode
    {
        Frame = 0,
        Physics = 1,
    }

    /// <summary>One preset: the main camera's local position and local rotation (Euler degrees).</summary>
    [Serializable]
    public sealed class CameraLocation
    {
        public CameraType cameraType;
        public Vector3 position;
        public Vector3 rotation;

        public CameraLocation()
        {
        }

        public CameraLocation(CameraType cameraType, Vector3 position, Vector3 rotation)
        {
            this.cameraType = cameraType;
            this.position = position;
            this.rotation = rotation;
        }
    }
}
