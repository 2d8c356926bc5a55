using System.Numerics;
using Cubefold.Platform;

/// <summary>
/// The level's follow camera rig. The rig's own transform chases the focus object (position with
/// critically damped smoothing and per-axis locks, optionally its rotation); the main camera below
/// it looks at the focus object plus <see cref="offset"/> and moves between preset placements.
/// The transitions live in the other file of this class.
/// </summary>
public sealed partial class RacerCamera : Component
{
    private const float PhysicsRotationFraction = 0.12f;
    private const float RevolveDegreesPerSecond = 10f;

    public UpdateMode updateMode = UpdateMode.Frame;
    public bool lockYRotation;
    public bool lockZRotation;
    public bool lockXRotation;
    public bool lockXPosition;
    public bool lockZPosition;
    public bool lockYPosition;
    public Transform? playerBody;
    public float cameraSmoothTime = 0.05f;
    public Vector3 cameraVelocity = Vector3.Zero;
    public bool lookAt;
    public Vector3 offset;
    public Vector3 targetOffset;
    public bool follow;
    public bool rotate;
    public bool revolve;
    public CameraLocation[] cameraLocations = [];
    public bool transition;

    private Transform? _mainCamera;

    public Transform? PlayerBody
    {
        set => playerBody = value;
    }

    public bool LookAt
    {
        get => lookAt;
        set => lookAt = value;
    }

    public Vector3 Offset
    {
        get => offset;
        set => offset = value;
    }

    public Vector3 TargetOffset
    {
        get => targetOffset;
        set => targetOffset = value;
    }

    public bool Follow
    {
        get => follow;
        set => follow = value;
    }

    public bool Rotate
    {
        get => rotate;
        set => rotate = value;
    }

    /// <summary>Accessor of <see cref="revolve"/> (a property cannot share the field's name).</summary>
    public bool Revolve
    {
        get => revolve;
        set => revolve = value;
    }

    /// <summary>The rig's camera: the first camera on the rig or below it.</summary>
    public Transform? MainCamera
    {
        get
        {
            if (!_mainCamera.IsAlive())
            {
                _mainCamera = SceneObject.GetComponentInChildren<Camera>()?.Transform;
            }
            return _mainCamera;
        }
    }

    public void SwitchFocusedObject(Transform objectToFocus) => playerBody = objectToFocus;

    protected override void OnStarted()
    {
        if (updateMode == UpdateMode.Physics)
        {
            StartRoutine(PhysicsSteps());
        }
    }

    protected override void OnLateFrame() => CameraStep(cameraSmoothTime, Time.DeltaTime);

    private IEnumerator<Wait> PhysicsSteps()
    {
        while (true)
        {
            CameraStep(PhysicsRotationFraction, Time.FixedDeltaTime);
            yield return Wait.NextPhysicsStep;
        }
    }

    private void CameraStep(float rotationFraction, float revolveDelta)
    {
        if (!playerBody.IsAlive())
        {
            return;
        }
        var body = playerBody!;
        var rig = Transform;
        if (lookAt && !transition)
        {
            MainCamera?.LookAt(body.Position + offset);
        }
        if (follow)
        {
            var current = rig.Position;
            var smoothed = CriticalDamping.SmoothDamp(current, body.Position, ref cameraVelocity, cameraSmoothTime, float.PositiveInfinity, Time.DeltaTime);
            rig.Position = new Vector3(
                lockXPosition ? current.X : smoothed.X,
                lockYPosition ? current.Y : smoothed.Y,
                lockZPosition ? current.Z : smoothed.Z);
        }
        if (rotate)
        {
            rig.WorldRotation = LockComponents(Quaternion.Slerp(rig.WorldRotation, body.WorldRotation, Math.Clamp(rotationFraction, 0f, 1f)), rig.WorldRotation);
        }
        if (revolve)
        {
            rig.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, RevolveDegreesPerSecond * revolveDelta * Rotation.DegToRad);
        }
    }

    /// <summary>
    /// Zeroes the locked quaternion components (not Euler angles). A result with nothing left to
    /// normalise is no rotation at all, so the rig keeps <paramref name="fallback"/> instead.
    /// </summary>
    private Quaternion LockComponents(Quaternion q, Quaternion fallback)
    {
        var locked = new Quaternion(lockXRotation ? 0f : q.X, lockYRotation ? 0f : q.Y, lockZRotation ? 0f : q.Z, q.W);
        return locked.LengthSquared() > 1e-12f ? locked : fallback;
    }
}
