using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

public sealed partial class PlayerController
{
    private const float SteerLimit = 4f;

    /// <summary>
    /// The frame time steering is scaled by, whatever the frame's own: the offset is already the
    /// motion of one frame, so scaling it by that frame's time again would make a slow frame rate
    /// steer further for the same drag. At 60 frames a second both agree.
    /// </summary>
    public const float SteerFrameTime = 1f / 60f;

    /// <summary>Tweens the forward speed to <paramref name="to"/> over <paramref name="inTime"/> seconds.</summary>
    public void speedUp(float to, float inTime) =>
        Engine.Tweens.Float(m_ForwardMovementSpeed, to, inTime, _writeSpeed).SetTarget(this);

    /// <summary>Jumps the column <paramref name="pos"/> units down the track and restores normal time (bound to scene controls).</summary>
    public void UpdatePlayerPosition(float pos)
    {
        Transform.Position += Vector3.UnitZ * pos;
        Time.TimeScale = 1f;
    }

    /// <summary>Whether the current press landed on a UI element.</summary>
    public bool CheckIfOnUI()
    {
        // The desktop pointer is a mouse.
        if (Input.IsPointerOverUi() && Input.PointerPressed)
        {
            return true;
        }
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began)
            {
                return Input.IsPointerOverUi(touch.FingerId);
            }
        }
        return false;
    }

    protected override void OnFrame()
    {
        if (m_MoveForward)
        {
            Transform.Position += Vector3.UnitZ * (Time.DeltaTime * m_ForwardMovementSpeed);
        }
        CloseRanksWhenQuiet();
        if (reachedFinishLine)
        {
            if (!speedIncreased)
            {
                speedUp(2f * m_ForwardMovementSpeed, 3f);
                speedIncreased = true;
            }
            return;
        }
        // A swipe that began on a control over the track (the size-up offer) is the column's once it moves.
        if ((Input.PointerPressed && !CheckIfOnUI()) || Engine.Ui.PressHandedOver || _swerveInputSystem.DevicePressed)
        {
            LevelEvents.RaisePressed();
            if (!m_MoveForward)
            {
                LevelEvents.RaiseRunStarted();
            }
            m_MoveForward = true;
        }
        Move();
    }

    private void Move()
    {
        if (!m_MoveForward)
        {
            return;
        }
        var p = m_Cubes.LocalPosition;
        // The time scale still holds steering while game time stands (an ad covering the screen).
        float x = p.X + (_swerveInputSystem.MoveFactorX * (m_MouseMultiplier * SteerFrameTime * Time.TimeScale));
        m_Cubes.LocalPosition = new Vector3(Math.Clamp(x, -SteerLimit, SteerLimit), p.Y, p.Z);
    }
}
