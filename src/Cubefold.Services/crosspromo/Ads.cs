using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>The cross-promotion box (video view, picture, game name, button). This game runs no cross-promotion, so the box stays hidden.</summary>
public sealed class Ads : BaseManager
{
    public SceneObject? box;
    public UiImage? videoView;
    public UiImage? picture;
    public UiText? gameName;
    public UiButton? button;
    public CrossPromoAd? ad;

    protected override void OnCreated()
    {
        CROSSPROMO = this;
        box?.SetActive(false);
    }

    public void Show()
    {
    }

    public void Play()
    {
    }

    public void Request()
    {
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (CROSSPROMO == this)
        {
            CROSSPROMO = null;
        }
    }
}
