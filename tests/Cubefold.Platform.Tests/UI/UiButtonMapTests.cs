/*
 * Runs a button map against a headless host and a temporary folder, and reads back the file it
 * writes. The steps depend on their order, since each checks the write count left by the one
 * before: a first write, an unchanged scene, a moved button and a new focus.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.UI;

public sealed class UiButtonMapTests
{
    [Fact]
    public void The_map_lists_the_buttons_a_press_can_reach_where_they_are_and_is_written_again_only_when_one_moves_or_the_focus_does()
    {
        var folder = Directory.CreateTempSubdirectory("cubefold-map-").FullName;
        try
        {
            using var host = new HeadlessHost();
            var canvas = UiFactory.Canvas(host.Engine, "Menu");
            var start = UiFactory.Button(canvas.Transform, "Start", UiAnchor.Center, new(0, 300), new(300, 150), () => { });
            start.SceneObject.Name = "Start";
            var hidden = UiFactory.Button(canvas.Transform, "Hidden", UiAnchor.Center, new(0, -300), new(300, 150), () => { });
            hidden.SceneObject.Name = "Hidden";
            // A card over the second button takes its presses.
            UiFactory.Image(canvas.Transform, "Card", UiAnchor.Center, new(0, -300), new(400, 200), Color.White);
            host.RunFrame();
            var map = new UiButtonMap(host.Engine, folder);
            string file = Path.Combine(folder, UiButtonMap.FileName);

            map.Update();
            var first = File.ReadAllLines(file);
            var area = start.SceneObject.UiRect!.ScreenRect;
            // The header counts the writes; a button's line holds its path, then left, top, width
            // and height in whole pixels, split by tabs. Hidden is missing because the card covers
            // it.
            Assert.Equal(["# writes 1", $"Menu/Start\t{Math.Round(area.X)}\t{Math.Round(area.Y)}\t{Math.Round(area.Width)}\t{Math.Round(area.Height)}"], first);

            map.Update();
            Assert.Equal("# writes 1", File.ReadAllLines(file)[0]);

            start.SceneObject.UiRect.Position = new Vector2(0, 200);
            host.RunFrame();
            map.Update();
            Assert.Equal("# writes 2", File.ReadAllLines(file)[0]);

            // The keyboard's focus arriving is a change too.
            host.Engine.Ui.Focus.Set(start);
            map.Update();
            // The focus line comes second, so only the first two lines are compared.
            Assert.Equal(["# writes 3", "# focus 1 Menu/Start"], File.ReadAllLines(file)[..2]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
