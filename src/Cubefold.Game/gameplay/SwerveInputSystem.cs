using Cubefold.Platform;

/// <summary>Turns the pointer's horizontal drag into a per-frame offset in pixels.</summary>
public sealed class SwerveInputSystem : Component
{
    private float _lastFrameFingerPositionX;
    private float _moveFactorX;

    /// <summary>The pointer's horizontal motion since the previous frame while held; 0 otherwise.</summary>
    public float MoveFactorX => _moveFactorX;

    protected override void OnFrame()
    {
        float x = Input.PointerPosition.X;
        if (Input.PointerPressed)
        {
            _lastFrameFingerPositionX = x;
        }
        else if (Input.PointerHeld)
        {
            _moveFactorX = x - _lastFrameFingerPositionX;
            _lastFrameFingerPositionX = x;
        }
        else if (Input.PointerReleased)
        {
            _moveFactorX = 0f;
        }
    }
}
