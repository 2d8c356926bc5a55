namespace Cubefold.Bench;

/// <summary>One measured figure: its key on the closing line, what it is, its unit and the spread of its repetitions.</summary>
internal sealed record BenchFigure(string Key, string Label, string Unit, Spread Value, string Note = "");
