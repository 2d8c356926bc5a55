/*
 * Builds the box on its own canvas under the Ads object and hands the widgets over through that
 * object's fields, so code reading those fields depends on this having run.
 */
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game;

/// <summary>The cross-promotion box: a video view, a picture, the game's name and a button, hidden.</summary>
public static class CrossPromoBoxBuilder
{
    public static void Build(Ads ads)
    {
        var engine = ads.SceneObject.Engine;
        var canvas = UiFactory.Canvas(engine, "CrossPromo", sortOrder: 150);
        canvas.Transform.SetParent(ads.Transform, keepWorld: false);
        // Anchors are fractions of the canvas: 0.7 to 0.98 across and 0.02 to 0.18 up, the lower
        // right corner.
        var box = UiFactory.Panel(canvas.Transform, "Box", new(0.7f, 0.02f), new(0.98f, 0.18f), new Color(0.1f, 0.1f, 0.15f, 0.9f), cornerRadius: 20f).Transform;
        ads.videoView = UiFactory.Image(box, "Video", UiAnchor.Left, new(90, 0), new(160, 160), Color.Black);
        // Same anchor, offset and size as the video view, so the two occupy one spot.
        ads.picture = UiFactory.Image(box, "Picture", UiAnchor.Left, new(90, 0), new(160, 160), Color.White);
        ads.gameName = UiFactory.Text(box, "", UiAnchor.Right, new(-80, 30), new(160, 60), 28f, Color.White);
        ads.button = UiFactory.Button(box, "Play", UiAnchor.Right, new(-80, -40), new(140, 60), ads.Play, null, 28f);
        ads.box = canvas.SceneObject;
    }
}
