using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game;

/// <summary>The ads manager's cover: a dark screen with a short notice, shown while a delayed interstitial is on its way.</summary>
public static class AdsCoverBuilder
{
    private static readonly Color Cover = new(0.02f, 0.03f, 0.08f, 0.9f);

    public static void Build(AdsManager ads)
    {
        var engine = ads.SceneObject.Engine;
        var canvas = UiFactory.Canvas(engine, "AdCover", sortOrder: 900);
        canvas.Transform.SetParent(ads.Transform, keepWorld: false);
        var cover = UiFactory.Backdrop(canvas.Transform, "Cover", Cover);
        UiFactory.Text(cover.Transform, "An ad is on its way...", UiAnchor.Center, new(0, 0), new(900, 140), 64f, Color.White);
        ads.iInterstitial = canvas.SceneObject;
    }
}
