using Cubefold.Platform;

/// <summary>Launches the column from a jump pad: nose up, rise, come down level, at doubled speed meanwhile.</summary>
public sealed class SpecialMovement : Component
{
    public float jumpTime;
    public float jumpHeight;
    public bool canJump = true;
    public PlayerController _playerController = null!;

    public void jump()
    {
    }
}
