using System.Numerics;
using Cubefold.Platform;

public sealed partial class RacerCamera
{
    private const float DurationTolerance = 1e-5f;

    /// <summary>
    /// Moves the main camera to the first preset of <paramref name="type"/>, at once or over
    /// <paramref name="tweenDuration"/> seconds (easing <see cref="offset"/> to
    /// <see cref="targetOffset"/> on the way), then calls <paramref name="callback"/>. Without such
    /// a preset nothing happens and the callback is not called.
    /// </summary>
    public void SwitchCamera(CameraType type, bool tween, float tweenDuration, Action? callback)
    {
        var preset = FindPreset(type);
        if (preset is null)
        {
            return;
        }
        float duration = tween ? tweenDuration : 0f;
        StartRoutine(Transition(preset, duration, callback, updateMode == UpdateMode.Physics));
    }

    private CameraLocation? FindPreset(CameraType type)
    {
        if (cameraLocations is null)
        {
            return null;
        }
        for (int i = 0; i < cameraLocations.Length; i++)
        {
            if (cameraLocations[i] is { } location && location.cameraType == type)
            {
                return location;
            }
        }
        return null;
    }

    private IEnumerator<Wait> Transition(CameraLocation preset, float duration, Action? callback, bool physics)
    {
        transition = true;
        var camera = MainCamera;
        var endRotation = Rotation.Euler(preset.rotation);
        if (duration == 0f)
        {
            if (camera is not null)
            {
                camera.LocalPosition = preset.position;
                camera.LocalRotation = endRotation;
            }
            Finish(callback);
            yield break;
        }

        var startPosition = camera?.LocalPosition ?? Vector3.Zero;
        var startRotation = camera?.LocalRotation ?? Quaternion.Identity;
        var startOffset = offset;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += physics ? Time.FixedDeltaTime : Time.DeltaTime;
            if (duration - elapsed < duration * DurationTolerance)
            {
                // Summed float steps fall a hair short of the duration; that must not cost one more step.
                elapsed = duration;
            }
            float f = Math.Clamp(elapsed / duration, 0f, 1f);
            offset = startOffset + ((targetOffset - startOffset) * f);
            if (camera.IsAlive())
            {
                camera!.LocalPosition = startPosition + ((preset.position - startPosition) * f);
                camera.LocalRotation = Quaternion.Lerp(startRotation, endRotation, f);
                if (lookAt && playerBody.IsAlive())
                {
                    camera.LookAt(playerBody!.Position + offset);
                }
            }
            yield return physics ? Wait.NextPhysicsStep : Wait.EndOfFrame;
        }
        Finish(callback);
    }

    /// <summary>A failing callback must not leave the look-at paused for good.</summary>
    private void Finish(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        finally
        {
            transition = false;
        }
    }
}
