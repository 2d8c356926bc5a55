using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Frames the finish through the rig's own controls. At the finish line the fog draws back, so the
/// tall tower and the whole staircase stay clear; once the handler swings round to its side view the
/// rig looks at the tower's foot instead of far ahead of it; when the last block is placed the camera
/// pulls back over the climbed staircase, which then fills the view behind the win panel.
/// </summary>
public sealed class EndingFraming : Component
{
    private enum Stage
    {
        Running,
        Crossed,
        Climbing,
        Won,
    }

    public RacerCamera rig = null!;
    public CameraHandler handler = null!;
    public Camera camera = null!;

    /// <summary>Where the rig looks, from the block just placed, while the tower climbs.</summary>
    public Vector3 climbLook;

    /// <summary>Where the rig looks, from the last block placed, once the tower is complete.</summary>
    public Vector3 wonLook;

    public float climbGlide = 1f;
    public float wonGlide = 1.5f;
    public float endingFogStart;
    public float endingFogEnd;
    public float fogGlide = 1f;

    private Stage _stage;

    protected override void OnFrame()
    {
        var column = PlayerController.instance;
        if (!column.IsAlive())
        {
            return;
        }
        switch (_stage)
        {
            case Stage.Running when column!.reachedFinishLine:
                _stage = Stage.Crossed;
                DrawBackFog();
                break;
            case Stage.Crossed when handler.reachedEndingLine:
                _stage = Stage.Climbing;
                rig.targetOffset = climbLook;
                rig.SwitchCamera(RacerCamera.CameraType.GAME, true, climbGlide, null);
                break;
            case Stage.Climbing when TowerComplete(column!):
                _stage = Stage.Won;
                rig.targetOffset = wonLook;
                rig.SwitchCamera(RacerCamera.CameraType.GAME_OVER, true, wonGlide, null);
                break;
        }
    }

    private static bool TowerComplete(PlayerController column)
    {
        var formation = column.SceneObject.GetComponent<EndingFormation>();
        return formation is not null && formation.unloadIndex > 0 && formation.unloadIndex >= column.m_Blocks.Count;
    }

    private void DrawBackFog()
    {
        if (!camera.IsAlive())
        {
            return;
        }
        float start = camera.FogStart, end = camera.FogEnd;
        Engine.Tweens.Float(0f, 1f, fogGlide, f =>
        {
            if (camera.IsAlive())
            {
                camera.FogStart = start + ((endingFogStart - start) * f);
                camera.FogEnd = end + ((endingFogEnd - end) * f);
            }
        }).SetTarget(camera).SetEase(Ease.InOutSine);
    }
}
