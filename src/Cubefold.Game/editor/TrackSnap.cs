namespace Cubefold.Game;

/// <summary>Snapping for placing and moving: across the road to half lanes within the steering range, along it to whole units.</summary>
public static class TrackSnap
{
    public const double LaneStep = 0.5;

    public const double DistanceStep = 1;

    public static double X(double x, bool snap)
    {
        double clamped = Math.Clamp(x, -TrackSettings.SteerHalfWidth, TrackSettings.SteerHalfWidth);
        return snap ? Math.Round(clamped / LaneStep, MidpointRounding.AwayFromZero) * LaneStep : Math.Round(clamped, 2);
    }

    public static double Z(double z, double length, bool snap)
    {
        double clamped = Math.Clamp(z, 0, Math.Max(0, length));
        return snap ? Math.Round(clamped / DistanceStep, MidpointRounding.AwayFromZero) * DistanceStep : Math.Round(clamped, 2);
    }
}
