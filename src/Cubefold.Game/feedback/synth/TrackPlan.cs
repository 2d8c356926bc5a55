namespace Cubefold.Game;

/// <summary>
/// What a music track is made of: its tempo, key and scale, and its sections of eight bars, one
/// chord (a scale degree from 0) to a bar, played in <see cref="Form"/> order.
/// </summary>
internal sealed record TrackPlan(string Name, double Bpm, int Root, int[] Scale, int[][] Sections, int[] Form)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>A bright major track: I V vi IV with a lifted middle.</summary>
    public static readonly TrackPlan Sunny = new("music-sunny-lanes", 114, 60, Major,
        [[0, 4, 5, 3, 0, 4, 5, 3], [3, 4, 2, 5, 3, 4, 0, 4], [5, 3, 0, 4, 5, 3, 1, 4]], [0, 1, 0, 2]);

    /// <summary>A darker, slower minor track.</summary>
    public static readonly TrackPlan Night = new("music-night-run", 100, 57, Minor,
        [[0, 5, 2, 6, 0, 5, 3, 4], [3, 0, 5, 4, 3, 0, 1, 4], [5, 6, 0, 0, 5, 6, 4, 4]], [0, 1, 2, 1]);

    public double BarSeconds => 4 * 60 / Bpm;

    public double Seconds => Form.Length * 8 * BarSeconds;

    /// <summary>The MIDI note of scale degree <paramref name="degree"/> (any integer) above the root.</summary>
    public int Degree(int degree)
    {
        int octave = (int)Math.Floor(degree / (double)Scale.Length);
        int step = degree - (octave * Scale.Length);
        return Root + (12 * octave) + Scale[step];
    }
}
