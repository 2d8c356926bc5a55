using Cubefold.Game;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The level editor in a real window, driven with xdotool: a new level built, broken, mended, played, autoplayed and saved.</summary>
public sealed class EditorWindowTests
{
    private const int Width = 1280;
    private const int Height = 800;

    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(20);

    // The view the editor opens with, to find the road's pixels as the designer's eye would.
    private static readonly EditorCameraView View = new() { Screen = new(Width, Height), PanelWidth = EditorPanel.Width };

    private static (int X, int Y) Pixel(float x, float z)
    {
        var at = View.ToScreen(x, z);
        return ((int)at.X, (int)at.Y);
    }

    // The palette's buttons, three a row at the top of the side panel.
    private static (int X, int Y) PaletteButton(EditorObjectKind kind)
    {
        int i = (int)kind;
        float w = (EditorPanel.Width - 28) / 3f;
        return ((int)(Width - EditorPanel.Width + 10 + ((i % 3) * (w + 4)) + (w / 2)), 34 + ((i / 3) * 24) + 10);
    }

    // The side panel's field rows start under the palette and the actions.
    private static int FieldRow(int row) => 212 + (row * 26) + 11;

    [SkippableFact]
    public void A_new_level_is_built_broken_mended_played_autoplayed_and_saved_from_the_window()
    {
        Windowing.Require();
        var work = GameProcess.CreateWorkDirectory();
        string levels = Directory.CreateDirectory(Path.Combine(work, "levels")).FullName;
        string file = Path.Combine(levels, "01.json");
        using var game = GameProcess.StartGameIn(work, "edit", file, "--window-size", $"{Width}x{Height}", "--frames", "100000");
        game.WaitForWindow();
        Assert.True(game.WaitForOutput("Editor: new level", StepLimit), game.Output);
        game.HoldKeys("shift", TimeSpan.FromMilliseconds(200));
        Skip.IfNot(game.WaitForOutput("The window has the keyboard focus.", TimeSpan.FromSeconds(5)), "The game's window got no keyboard focus here.");

        // Pick-ups and a gate, placed with the mouse from the palette.
        var pickups = PaletteButton(EditorObjectKind.Pickup);
        game.Click(pickups.X, pickups.Y);
        Assert.True(game.WaitForOutput("click the road to place pick-ups", StepLimit), game.Output);
        var road = Pixel(0, 15);
        game.Click(road.X, road.Y);
        Assert.True(game.WaitForOutput("Editor: placed pick-ups at z 15", StepLimit), game.Output);
        var gate = PaletteButton(EditorObjectKind.GateAdd);
        game.Click(gate.X, gate.Y);
        var gateAt = Pixel(0, 40);
        game.Click(gateAt.X, gateAt.Y);
        Assert.True(game.WaitForOutput("Editor: placed gate + at z 40", StepLimit), game.Output);
        Assert.True(game.HoldKeysUntil("Escape", "Editor: select and move", StepLimit), game.Output);

        // Dragged against the rail the gate no longer fits on the road: check-levels' own message shows.
        var edge = Pixel(4.5f, 40);
        game.Drag(gateAt.X, gateAt.Y, edge.X, edge.Y);
        Assert.True(game.WaitForOutput("check-levels: 1 error(s); first: ", StepLimit), game.Output);
        Assert.Contains("$.objects[1]", game.Output, StringComparison.Ordinal);
        Assert.True(game.HoldKeysUntil("ctrl+z", "Editor: undo: move gate", StepLimit), game.Output);
        Assert.True(game.WaitForOutput("Editor: 4 objects, check-levels: no errors", StepLimit), game.Output);

        // The side panel: + steps the gate's value, a click on it types a new one.
        game.Click(gateAt.X, gateAt.Y);
        Assert.True(game.WaitForOutput("Editor: $.objects[1] gate: drag to move", StepLimit), game.Output);
        var valueRow = FieldRow(3);
        game.Click(Width - (int)EditorPanel.Width + 364, valueRow);
        Assert.True(game.WaitForOutput("Editor: set value to 6", StepLimit), game.Output);
        game.Click(Width - (int)EditorPanel.Width + 225, valueRow);
        Assert.True(game.WaitForOutput("Editor: type the value", StepLimit), game.Output);
        game.HoldKeys("1", TimeSpan.FromMilliseconds(150));
        game.HoldKeys("2", TimeSpan.FromMilliseconds(150));
        Assert.True(game.HoldKeysUntil("Return", "Editor: set value to 12", StepLimit), game.Output);

        // Played in the real game, and back where it was.
        Assert.True(game.HoldKeysUntil("p", "Scene loaded: EditorPlay", StepLimit), game.Output);
        Assert.True(game.HoldKeysUntil("Escape", "Scene loaded: Editor (#-1001)", StepLimit), game.Output);
        // Back from play, a key held down at once can go unseen: it is pressed again until the editor answers.
        Assert.True(Wait.For(() => game.HoldKeysUntil("a", "Editor: the autoplayer is playing", TimeSpan.FromSeconds(1)), StepLimit), game.Output);
        Assert.True(game.WaitForOutput("Editor: autoplay: won", TimeSpan.FromSeconds(120)), game.Output);

        Assert.True(game.HoldKeysUntil("ctrl+s", "Editor: saved 01.json: check-levels finds no errors", StepLimit), game.Output);
        game.Stop();

        var saved = LevelReader.ReadFile(file);
        Assert.True(saved.Succeeded, string.Join("\n", saved.Errors));
        Assert.Equal(["pickup", "gate", "experience", "finish"], saved.Level!.Objects.Select(o => o.GetType() == typeof(PickupPlacement) ? "pickup" : o is GatePlacement ? "gate" : o is ExperienceMarkerPlacement ? "experience" : "finish"));
    }

    [Fact]
    public void A_file_that_is_no_level_is_refused_before_any_window_opens()
    {
        var work = GameProcess.CreateWorkDirectory();
        string file = Path.Combine(work, "broken.json");
        File.WriteAllText(file, "{\"name\": ");
        using var game = GameProcess.StartGameIn(work, "edit", file);

        Assert.Equal(1, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("cannot edit the file: malformed JSON at line 1", game.Output, StringComparison.Ordinal);
    }
}
