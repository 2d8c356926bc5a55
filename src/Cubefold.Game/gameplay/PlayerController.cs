using System.Globalization;
using System.Numerics;
using Cubefold.Platform;

/// <summary>
/// The player's column: a flat formation of blocks that grows along a square spiral around the
/// start block, with a face on top that grows with each complete square or rectangle and a count
/// label in front. The other files of this class hold the growth, the removal and the steering.
/// </summary>
public sealed partial class PlayerController : Component
{
    private static readonly EngineSlot<PlayerController?> InstanceSlot = new();
    public static PlayerController instance { get => InstanceSlot.Value!; set => InstanceSlot.Value = value; }

    public float m_MouseMultiplier;
    public ObjectTemplate m_PlayerBlockPrefab = null!;
    public Transform m_Cubes = null!;
    public Transform m_Face = null!;
    public float m_ForwardMovementSpeed;
    public Transform m_StartCube = null!;
    public ObjectTemplate m_RemoveBlockParticles = null!;
    public ObjectTemplate? sfxPickBlock;
    public List<SceneObject> m_Blocks = [];
    public TextLabel m_CountText = null!;
    public int m_MaxSize;
    internal List<Vector3> m_Positions = [];
    internal int m_PositionMax;
    internal int m_PositionTrack;
    internal int m_Increment;
    internal int m_FaceDataTrack;
    internal SceneObject? m_PreviouslyHitObject;
    internal SceneObject? m_PreviousMultiplier;
    internal SceneObject? m_PreviousExperience;
    public bool m_MoveForward;
    public int LastBlockCount;
    internal bool m_First;
    internal bool m_CanDetectMultplier;
    internal bool reachedFinishLine;
    internal bool speedIncreased;
    internal int m_FirstDown;
    internal int m_Left;
    internal int m_Up;
    internal int m_Right;
    internal int m_SecondDown;
    internal int m_FirstDownTrack;
    internal int m_FaceScaleTrack;
    internal int m_CurrentPoints;
    internal int m_EndPoints;
    internal List<FaceData> m_FaceData = [];
    internal SwerveInputSystem _swerveInputSystem = null!;

    private readonly Action<float> _writeSpeed;

    public PlayerController() => _writeSpeed = v => m_ForwardMovementSpeed = v;

    public SceneObject? PreviouslyHitObject
    {
        get => m_PreviouslyHitObject;
        set => m_PreviouslyHitObject = value;
    }

    public int GetBlockCount() => m_Blocks.Count;

    /// <summary>Grows the column by <paramref name="newSize"/> blocks (bound to scene controls).</summary>
    public void SizeUpRv(int newSize)
    {
        for (int i = 0; i < newSize; i++)
        {
            Add();
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnStarted()
    {
        Time.TargetFrameRate = 60;
        _swerveInputSystem = GetComponent<SwerveInputSystem>()
            ?? throw new InvalidOperationException($"The column '{SceneObject.Name}' needs a SwerveInputSystem on the same object.");
        m_First = true;
        m_CanDetectMultplier = true;
        m_Blocks.Add(m_StartCube.SceneObject);
        m_FaceScaleTrack = 2;
        m_CurrentPoints = 1;
        var face = new FaceData();
        face.AddFaceData(m_Face.LocalScale, m_Face.LocalPosition);
        m_FaceData.Add(face);
        m_FaceDataTrack++;
    }

    /// <summary>The middle of the formation in the container's frame, at the face's height.</summary>
    private Vector3 GetCenter()
    {
        float x = 0f;
        float z = 0f;
        for (int i = 0; i < m_Blocks.Count; i++)
        {
            var p = m_Blocks[i].Transform.LocalPosition;
            x += p.X;
            z += p.Z;
        }
        return new Vector3(x / m_Blocks.Count, m_Face.LocalPosition.Y, z / m_Blocks.Count);
    }

    private void ShowCount() => m_CountText.Text = m_CurrentPoints.ToString(CultureInfo.InvariantCulture);

    private void RestoreFace(int index)
    {
        var state = m_FaceData[index];
        m_Face.LocalScale = state.GetFaceScale();
        m_Face.LocalPosition = state.GetFacePos();
    }
}
