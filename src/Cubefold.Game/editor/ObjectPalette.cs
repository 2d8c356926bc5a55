/*
 * Supplies the caption and the starting JSON for each kind the editor can place. EditorPanel draws
 * one button per entry of Kinds, captioned by Name, while Json turns a kind and a position into
 * one text per object to add. Name and Json both end in a default arm for the finish, so a new
 * kind needs an arm in each.
 */
namespace Cubefold.Game;

/// <summary>The JSON a newly placed object starts with: values that check clean on an open stretch of road.</summary>
public static class ObjectPalette
{
    /// <summary>
    /// Enum.GetValues sorts by numeric value, so the enum's values set the order of the palette's
    /// buttons.
    /// </summary>
    public static IReadOnlyList<EditorObjectKind> Kinds { get; } = Enum.GetValues<EditorObjectKind>();

    public static string Name(EditorObjectKind kind) => kind switch
    {
        EditorObjectKind.Pickup => "pick-ups",
        EditorObjectKind.GateAdd => "gate +",
        EditorObjectKind.GateSubtract => "gate -",
        EditorObjectKind.GateMultiply => "gate X",
        EditorObjectKind.GateDivide => "gate /",
        EditorObjectKind.GatePair => "gate pair",
        EditorObjectKind.Wall => "wall",
        EditorObjectKind.Pillar => "pillar",
        EditorObjectKind.Hole => "hole",
        EditorObjectKind.Jump => "jump pad",
        EditorObjectKind.EnemyColumn => "enemy column",
        EditorObjectKind.EnemyStack => "enemy stack",
        EditorObjectKind.Experience => "experience",
        _ => "finish",
    };

    /// <summary>The objects one placement adds (a gate pair is two gates side by side at one z).</summary>
    public static IReadOnlyList<string> Json(EditorObjectKind kind, double x, double z)
    {
        string at = $"\"z\": {EditorNumber.Format(z)}, \"x\": {EditorNumber.Format(x)}";
        // For kinds that do not take the clicked x: the finish and experience leave x out, and a
        // gate pair has fixed ones.
        string zOnly = $"\"z\": {EditorNumber.Format(z)}";
        // The pair's gates are 4.5 wide at -2.5 and 2.5, so they cover -4.75 to -0.25 and 0.25 to
        // 4.75, with a gap of 0.5 between them.
        return kind switch
        {
            EditorObjectKind.Pickup => [$"{{\"kind\": \"pickup\", {at}, \"count\": 5, \"spacing\": 1.5}}"],
            EditorObjectKind.GateAdd => [Gate(at, "+", 5)],
            EditorObjectKind.GateSubtract => [Gate(at, "-", 3)],
            EditorObjectKind.GateMultiply => [Gate(at, "X", 2)],
            EditorObjectKind.GateDivide => [Gate(at, "/", 2)],
            EditorObjectKind.GatePair =>
            [
                $"{{\"kind\": \"gate\", {zOnly}, \"x\": -2.5, \"sign\": \"+\", \"value\": 5, \"width\": 4.5}}",
                $"{{\"kind\": \"gate\", {zOnly}, \"x\": 2.5, \"sign\": \"X\", \"value\": 2, \"width\": 4.5}}",
            ],
            EditorObjectKind.Wall => [$"{{\"kind\": \"obstacle\", {at}, \"width\": 3, \"height\": 1, \"depth\": 1}}"],
            EditorObjectKind.Pillar => [$"{{\"kind\": \"obstacle\", {at}, \"width\": 1, \"height\": 3, \"depth\": 1}}"],
            EditorObjectKind.Hole => [$"{{\"kind\": \"hole\", {at}, \"width\": 1}}"],
            EditorObjectKind.Jump => [$"{{\"kind\": \"jump\", {at}, \"width\": 3}}"],
            EditorObjectKind.EnemyColumn => [$"{{\"kind\": \"enemy\", {at}, \"count\": 5, \"shape\": \"column\"}}"],
            EditorObjectKind.EnemyStack => [$"{{\"kind\": \"enemy\", {at}, \"count\": 9, \"shape\": \"stack\", \"rows\": 3}}"],
            EditorObjectKind.Experience => [$"{{\"kind\": \"experience\", {zOnly}, \"gain\": 2}}"],
            _ => [$"{{\"kind\": \"finish\", {zOnly}}}"],
        };
    }

    /// <summary>
    /// The sign goes between the quotes unescaped, so it must be a character that JSON allows there
    /// as it is.
    /// </summary>
    private static string Gate(string at, string sign, int value) => $"{{\"kind\": \"gate\", {at}, \"sign\": \"{sign}\", \"value\": {value}, \"width\": 4}}";
}
