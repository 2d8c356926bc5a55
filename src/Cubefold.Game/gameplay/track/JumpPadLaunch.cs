using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

/// <summary>
/// Launches the column from a jump pad: it tilts nose-up and rises to <see cref="jumpHeight"/>
/// while its speed doubles, then comes down level and returns to its former speed.
/// </summary>
public sealed class SpecialMovement : Component
{
    private static readonly Vector3 NoseUp = new(-15f, 0f, 0f);

    public float jumpTime;
    public float jumpHeight;
    public bool canJump = true;
    public PlayerController _playerController = null!;

    // Every block of the column that enters a pad launches a jump, a few frames apart. Later jumps
    // return to where the first one took off, or the column would land in mid-air at the height
    // it had reached when the last block touched the pad.
    private int _jumpsInFlight;
    private float _groundHeight;
    private float _groundSpeed;

    protected override void OnStarted()
    {
        _playerController = GetComponent<PlayerController>()
            ?? throw new InvalidOperationException($"The jump on '{SceneObject.Name}' needs a PlayerController on the same object.");
    }

    protected override void OnFrame()
    {
        // Developer shortcut, good for one jump per column.
        if (Input.IsKeyPressed(Key.J) && canJump)
        {
            canJump = false;
            jump();
        }
    }

    /// <summary>
    /// Starts a jump from the current height and speed. A jump already under way is left alone:
    /// each call runs its own tweens, and all of them come back to the height and speed the
    /// column had before the first.
    /// </summary>
    public void jump()
    {
        LevelEvents.RaiseJumped();
        if (_jumpsInFlight == 0)
        {
            _groundHeight = Transform.Position.Y;
            _groundSpeed = _playerController.m_ForwardMovementSpeed;
        }
        _jumpsInFlight++;
        float startHeight = _groundHeight;
        float speedBefore = _groundSpeed;

        Engine.Tweens.Rotate(Transform, NoseUp, jumpTime).SetEase(Ease.Linear);
        _playerController.speedUp(2f * speedBefore, 0.6f);
        // Only y is tweened: a move to a whole world position would pin x and z and fight the
        // forward motion and the steering that go on during the jump.
        Engine.Tweens.Float(Transform.Position.Y, jumpHeight, jumpTime, SetHeight)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() => Land(startHeight, speedBefore));
    }

    private void Land(float startHeight, float speedBefore)
    {
        Engine.Tweens.Rotate(Transform, Vector3.Zero, jumpTime).SetEase(Ease.Linear);
        Engine.Tweens.Float(Transform.Position.Y, startHeight, jumpTime, SetHeight)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() =>
            {
                _jumpsInFlight--;
                _playerController.speedUp(speedBefore, 0.3f);
            });
    }

    private void SetHeight(float y)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, y, p.Z);
    }
}
