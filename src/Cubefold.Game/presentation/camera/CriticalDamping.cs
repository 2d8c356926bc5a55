using System.Numerics;

/// <summary>
/// Critically damped spring smoothing of a point towards a target: it closes in as fast as it can
/// without swinging past, and carries its velocity from call to call so a moving target is chased
/// smoothly.
/// </summary>
internal static class CriticalDamping
{
    private const float MinSmoothTime = 0.0001f;

    /// <param name="velocity">The carried velocity; updated in place.</param>
    /// <param name="smoothTime">Roughly the time to reach the target; clamped to a tiny positive value.</param>
    /// <param name="maxSpeed">Speed cap; <see cref="float.PositiveInfinity"/> for none.</param>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A close fit of e^-x that stays stable for large steps.
        float decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));

        var change = current - target;
        var goal = target;
        float maxChange = maxSpeed * smoothTime;
        float lengthSquared = change.LengthSquared();
        if (float.IsFinite(maxChange) && lengthSquared > maxChange * maxChange)
        {
            change *= maxChange / MathF.Sqrt(lengthSquared);
        }
        target = current - change;

        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);

        // Never pass the goal: a large step would otherwise land beyond it.
        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
