using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// The house network's cards in the window, on a canvas above everything else that lives for the
/// whole run: the banner strip along the bottom, the full-screen interstitial and rewarded cards,
/// and the privacy card. Built once and shown and hidden, so showing an ad makes nothing new.
/// </summary>
public sealed class HouseAdCards
{
    public const int SortOrder = 1000;
    public const float BannerHeight = 130f;

    /// <summary>The name of the full-screen cards' close button.</summary>
    public const string CloseButtonName = "AdClose";

    public const string PlayNowButtonName = "AdPlayNow";

    /// <summary>The size of a promotion's picture on a card; its painters paint at this shape (8:5).</summary>
    public static readonly Vector2 PictureSize = new(830f, 518f);

    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f);
    private static readonly Color Ink = new(1f, 1f, 1f);
    private static readonly Color Tag = new(1f, 0.8f, 0.2f);
    private static readonly Color Dark = new(0.08f, 0.1f, 0.2f);
    private static readonly Color Quiet = new(0f, 0f, 0f, 0.35f);
    private static readonly Color Frame = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Soft = new(0.8f, 0.85f, 1f);

    private SceneObject _banner = null!;
    private UiImage _bannerFrame = null!;
    private UiImage _bannerIcon = null!;
    private UiText _bannerTitle = null!;
    private UiText _bannerText = null!;
    private UiText _bannerChip = null!;
    private UiRect _bannerRect = null!;
    private SceneObject _fullScreen = null!;
    private UiImage _card = null!;
    private UiText _title = null!;
    private UiText _body = null!;
    private UiImage _picture = null!;
    private SceneObject _tower = null!;
    private SceneObject _callToAction = null!;
    private UiText _callToActionLabel = null!;
    private CountdownDigits _timer = null!;
    private UiButton _close = null!;
    private UiText _closeLabel = null!;
    private UiSlider _progress = null!;
    private SceneObject _consent = null!;
    private SceneObject _debugger = null!;
    private UiText _debuggerTitle = null!;
    private UiText _consentTitle = null!;
    private UiText _consentBody = null!;
    private UiText _playNow = null!;
    private SceneObject _playNowButton = null!;
    private HouseAdNetwork _network = null!;

    private const string ConsentBody = "Our ads promote this game only.\nNo data about you leaves\nthis device for them.";
    private UiText _debuggerText = null!;
    private HousePromotion? _bannerPromotion;
    private HousePromotion? _openPromotion;
    private bool _openRewarded;
    private string _caption = "";
    private Engine _engine = null!;
    private readonly List<Camera> _stopped = new(4);
    private int _shownSecond = -1;

    internal HouseAdScreen Screen { get; private set; } = null!;

    public SceneObject Root { get; private set; } = null!;

    public bool ConsentVisible => _consent.ActiveSelf;

    public bool BannerVisible => _banner.ActiveSelf;

    /// <summary>The banner's line under its title.</summary>
    public string BannerText => _bannerText.Text;

    public string BannerTitle => _bannerTitle.Text;

    /// <summary>The word on the banner's button chip.</summary>
    public string BannerChip => _bannerChip.Text;

    /// <summary>The banner's icon: the picture of what it promotes, or none.</summary>
    public Texture? BannerIcon => _bannerIcon.SceneObject.ActiveSelf ? _bannerIcon.Texture : null;

    public string CardTitle => _title.Text;

    public bool FullScreenVisible => _fullScreen.ActiveSelf;

    public bool CloseVisible => _close.SceneObject.ActiveSelf;

    public string TimerText => _timer.Text;

    public int TimerValue => _timer.Value;

    public string CloseText => _closeLabel.Text;

    /// <summary>The full-screen card's title: what it promotes.</summary>
    public string Title => _title.Text;

    public bool PlayNowVisible => _playNowButton.ActiveSelf;

    /// <summary>The card's line under its title.</summary>
    public string CardBody => _body.Text;

    /// <summary>The picture on the card on screen, or none when it shows the stack of blocks.</summary>
    public Texture? CardPicture => _picture.SceneObject.ActiveSelf ? _picture.Texture : null;

    /// <summary>The text of the card's call to action: the "Play now" button, or the rewarded card's chip.</summary>
    public string CallToActionText => _openRewarded ? _callToActionLabel.Text : _playNow.Text;

    internal static HouseAdCards Build(Engine engine, HouseAdNetwork network)
    {
        var cards = new HouseAdCards { _engine = engine, _network = network };
        var canvas = UiFactory.Canvas(engine, "HouseAds", SortOrder);
        canvas.FollowsUiScale = false;
        cards.Root = canvas.SceneObject;
        engine.Scenes.MakePersistent(canvas.SceneObject);
        cards.Screen = canvas.SceneObject.AddComponent<HouseAdScreen>();
        cards.Screen.Network = network;
        cards.BuildBanner(canvas.Transform, network);
        cards.BuildFullScreen(canvas.Transform, network);
        cards.BuildConsent(canvas.Transform, network);
        cards.BuildDebugger(canvas.Transform);
        return cards;
    }

    internal void PlaceBanner(BannerPosition position)
    {
        float y = position == BannerPosition.TopCenter ? 1f : 0f;
        _bannerRect.SetAnchors(new Vector2(0f, y), new Vector2(1f, y));
        _bannerRect.Pivot = new Vector2(0.5f, y);
    }

    /// <summary>Shows the strip; with no ad loaded yet it stays hidden until one arrives.</summary>
    internal void ShowBanner(HousePromotion? promotion)
    {
        if (promotion is null)
        {
            return;
        }
        _bannerPromotion = promotion;
        _bannerFrame.Color = promotion.Accent;
        _bannerIcon.Texture = promotion.Picture;
        _bannerIcon.SceneObject.SetActive(promotion.Picture is not null);
        WriteBanner();
        _banner.SetActive(true);
    }

    /// <summary>Writes every shown text again in the player's language, at once after a change.</summary>
    internal void LanguageChanged()
    {
        if (_bannerPromotion is not null)
        {
            WriteBanner();
        }
        if (_fullScreen.ActiveSelf && _openPromotion is { } open)
        {
            _title.Text = open.TitleIn(T);
            _body.Text = T(open.Body);
            WriteCallToAction(open);
            _caption = T(_openRewarded ? "Reward in" : "Close in");
            if (_openRewarded)
            {
                _closeLabel.Text = T(_shownSecond == 0 ? "Close" : "Skip");
            }
            if (_shownSecond == 0)
            {
                _timer.ShowCaption(_openRewarded ? T("Reward earned!") : "");
            }
            else if (_shownSecond > 0)
            {
                _timer.Show(_caption, _shownSecond);
            }
        }
        if (_consent.ActiveSelf)
        {
            ShowConsent();
        }
    }

    private void WriteBanner()
    {
        var promotion = _bannerPromotion!;
        _bannerTitle.Text = promotion.TitleIn(T);
        // The strip has room for one line under its title; the cards break the body where its author did.
        _bannerText.Text = promotion.Tagline is { } tagline ? T(tagline) : OneLine.Join(T(promotion.Body));
        _bannerChip.Text = T(promotion.Chip);
    }

    private void WriteCallToAction(HousePromotion promotion)
    {
        string text = T(promotion.CallToAction);
        _playNow.Text = text;
        _callToActionLabel.Text = text;
    }

    internal void HideBanner() => _banner.SetActive(false);

    internal void ShowInterstitial(HousePromotion promotion, float closeAfter)
    {
        Open(promotion, rewarded: false, closeAfter);
        _progress.SceneObject.SetActive(false);
        _close.SceneObject.SetActive(closeAfter <= 0f);
        _close.GetComponent<UiRect>()!.Size = new Vector2(180f, 110f);
        _closeLabel.Text = "X";
        UpdateInterstitial(closeAfter);
    }

    internal void ShowRewarded(HousePromotion promotion, float length)
    {
        Open(promotion, rewarded: true, length);
        _progress.SceneObject.SetActive(true);
        _progress.SetValueWithoutNotify(0f);
        _close.SceneObject.SetActive(true);
        _close.GetComponent<UiRect>()!.Size = new Vector2(300f, 110f);
        _closeLabel.Text = T("Skip");
        UpdateRewarded(0f, length);
    }

    /// <summary>The seconds left before the close button appears.</summary>
    internal void UpdateInterstitial(float left)
    {
        if (left <= 0f)
        {
            if (!_close.SceneObject.ActiveSelf)
            {
                _close.SceneObject.SetActive(true);
                _timer.ShowCaption("");
            }
            return;
        }
        ShowSecond((int)MathF.Ceiling(left));
    }

    internal void UpdateRewarded(float elapsed, float length)
    {
        _progress.SetValueWithoutNotify(length <= 0f ? 1f : Math.Clamp(elapsed / length, 0f, 1f));
        float left = length - elapsed;
        if (left <= 0f)
        {
            if (_shownSecond != 0)
            {
                _shownSecond = 0;
                _timer.ShowCaption(T("Reward earned!"));
                _closeLabel.Text = T("Close");
            }
            return;
        }
        ShowSecond((int)MathF.Ceiling(left));
    }

    internal void HideFullScreen()
    {
        _fullScreen.SetActive(false);
        foreach (var camera in _stopped)
        {
            if (camera.IsAlive())
            {
                camera.Enabled = true;
            }
        }
        _stopped.Clear();
    }

    internal void ShowConsent()
    {
        _consentTitle.Text = T("Your privacy");
        _consentBody.Text = T(ConsentBody);
        _consent.SetActive(true);
    }

    internal void HideConsent() => _consent.SetActive(false);

    public bool DebuggerVisible => _debugger.ActiveSelf;

    public string DebuggerBody => _debuggerText.Text;

    internal void ShowDebugger(string text)
    {
        _debuggerTitle.Text = T("Ad debugger");
        _debuggerText.Text = text;
        _debugger.SetActive(true);
    }

    private string T(string english) => _network.Translate(english);

    private void Open(HousePromotion promotion, bool rewarded, float seconds)
    {
        _openPromotion = promotion;
        _openRewarded = rewarded;
        _card.Color = promotion.Accent;
        _picture.Texture = promotion.Picture;
        _picture.SceneObject.SetActive(promotion.Picture is not null);
        _tower.SetActive(promotion.Picture is null);
        _title.Text = promotion.TitleIn(T);
        _body.Text = T(promotion.Body);
        _caption = T(rewarded ? "Reward in" : "Close in");
        WriteCallToAction(promotion);
        // A rewarded video pays for staying, so it offers no way off to somewhere else: its call to
        // action is a chip on the ad, and a press on it is a press on the ad.
        _playNowButton.SetActive(!rewarded && promotion.Open is not null);
        _callToAction.SetActive(rewarded);
        _shownSecond = -1;
        _fullScreen.SetActive(true);
        // The card hides the whole window: the world behind it is not drawn while it shows.
        while (_engine.MainCamera is { } camera)
        {
            camera.Enabled = false;
            _stopped.Add(camera);
        }
    }

    private void ShowSecond(int second)
    {
        if (second == _shownSecond)
        {
            return;
        }
        _shownSecond = second;
        _timer.Show(_caption, second);
    }

    private void BuildBanner(Transform root, HouseAdNetwork network)
    {
        // The strip's own colour is its thin frame; the dark fill lies inside it.
        var rect = UiFactory.Panel(root, "Banner", new Vector2(0f, 0f), new Vector2(1f, 0f), Tag);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.Size = new Vector2(0f, BannerHeight);
        _bannerRect = rect;
        _bannerFrame = rect.SceneObject.GetComponent<UiImage>()!;
        // Not a keyboard stop: Enter and Space belong to the game under the strip.
        var bannerButton = rect.SceneObject.AddComponent<UiButton>();
        bannerButton.OnClick.AddListener(network.ClickBanner);
        bannerButton.Focusable = false;
        var fill = UiFactory.Panel(rect.Transform, "Fill", Vector2.Zero, Vector2.One, Dark, inset: 4f);
        fill.SceneObject.GetComponent<UiImage>()!.RaycastTarget = false;
        var b = fill.Transform;
        var tag = UiFactory.Image(b, "AdTag", UiAnchor.TopLeft, new(10, -10), new(62, 40), Tag, null, 8f);
        tag.RaycastTarget = false;
        UiFactory.Text(tag.Transform, "AD", UiAnchor.Center, Vector2.Zero, new(62, 40), 28f, Dark);
        var iconFrame = UiFactory.Image(b, "IconFrame", UiAnchor.Left, new(84, 0), new(172, 110), Frame, null, 10f);
        iconFrame.RaycastTarget = false;
        _bannerIcon = UiFactory.Image(iconFrame.Transform, "Icon", UiAnchor.Center, Vector2.Zero, new(164, 102), Color.White);
        _bannerIcon.RaycastTarget = false;
        // Between the icon and the chip, whatever the window's width: the title over its line.
        _bannerTitle = StretchedText(b, 56f, Ink, top: 0.5f, bottom: 1f);
        _bannerText = StretchedText(b, 38f, Soft, top: 0f, bottom: 0.5f);
        var chip = UiFactory.Image(b, "Chip", UiAnchor.Right, new(-18, 0), new(210, 86), Tag, null, 43f);
        chip.RaycastTarget = false;
        _bannerChip = UiFactory.Text(chip.Transform, "", UiAnchor.Center, Vector2.Zero, new(190, 76), 44f, Dark);
        _banner = rect.SceneObject;
        _banner.SetActive(false);
    }

    /// <summary>A line of the banner between its icon and its chip, in a band of the strip's height.</summary>
    private static UiText StretchedText(Transform strip, float size, Color color, float top, float bottom)
    {
        const float Left = 272f;
        const float Right = 246f;
        var text = UiFactory.Text(strip, "", UiAnchor.Center, Vector2.Zero, Vector2.Zero, size, color, TextAlignment.Left);
        text.Rect.SetAnchors(new Vector2(0f, top), new Vector2(1f, bottom));
        text.Rect.Pivot = UiAnchor.Center;
        text.Rect.Size = new Vector2(-(Left + Right), -6f);
        text.Rect.Position = new Vector2((Left - Right) / 2f, 0f);
        text.RichText = false;
        text.ShadowColor = Quiet;
        return text;
    }

    private void BuildFullScreen(Transform root, HouseAdNetwork network)
    {
        var backdrop = UiFactory.Backdrop(root, "AdCard", Backdrop);
        backdrop.Rect.Modal = true;
        _fullScreen = backdrop.SceneObject;
        var card = FittedCard(backdrop.Transform, new(930f, 1380f), 56f);
        _card = card.SceneObject.GetComponent<UiImage>()!;
        // Clicking the card plays the ad, but a key press never does: Enter closes it once it may.
        var cardButton = card.SceneObject.AddComponent<UiButton>();
        cardButton.OnClick.AddListener(network.ClickAd);
        cardButton.Focusable = false;
        var c = card.Transform;
        var frame = UiFactory.Image(c, "PictureFrame", UiAnchor.Top, new(0, -120), PictureSize + new Vector2(20f, 20f), Frame, null, 18f);
        frame.RaycastTarget = false;
        var well = UiFactory.Image(frame.Transform, "Well", UiAnchor.Center, Vector2.Zero, PictureSize, Dark);
        well.RaycastTarget = false;
        _picture = UiFactory.Image(frame.Transform, "Picture", UiAnchor.Center, Vector2.Zero, PictureSize, Color.White);
        _picture.RaycastTarget = false;
        _tower = BuildTower(frame.Transform);
        // Over the picture's corner, where the stores put it.
        var tag = UiFactory.Image(c, "AdTag", UiAnchor.TopLeft, new(30, -30), new(110, 70), Tag, null, 14f);
        tag.RaycastTarget = false;
        UiFactory.Text(tag.Transform, "AD", UiAnchor.Center, Vector2.Zero, new(110, 70), 44f, Dark);
        _title = UiFactory.Text(c, "", UiAnchor.Top, new(0, -670), new(860, 130), 100f, Ink);
        _title.ShadowColor = Quiet;
        _body = UiFactory.Text(c, "", UiAnchor.Top, new(0, -800), new(860, 150), 52f, Ink);
        _body.RichText = false;
        _body.ShadowColor = Quiet;
        _timer = new CountdownDigits(c, UiAnchor.Bottom, new(0, 300), 64f, Ink, Quiet);
        _progress = UiFactory.Slider(c, "Progress", UiAnchor.Bottom, new(0, 230), new(700, 30), Quiet, Tag, cornerRadius: 15f);
        var playNow = UiFactory.Button(c, "Play now", UiAnchor.Bottom, new(0, 70), new(600, 140), network.PlayNow, Tag, 64f, Dark, 70f);
        playNow.Focusable = false;
        playNow.SceneObject.Name = PlayNowButtonName;
        _playNowButton = playNow.SceneObject;
        _playNow = playNow.Transform.GetChild(0).SceneObject.GetComponent<UiText>()!;
        var chip = UiFactory.Image(c, "AdCallToAction", UiAnchor.Bottom, new(0, 70), new(600, 140), Tag, null, 70f);
        chip.RaycastTarget = false;
        _callToAction = chip.SceneObject;
        _callToActionLabel = UiFactory.Text(chip.Transform, "", UiAnchor.Center, Vector2.Zero, new(560, 120), 64f, Dark);
        _callToAction.SetActive(false);
        // Wide enough for "Skip" and "Close" in every language; the label shrinks where one is longer still.
        _close = UiFactory.Button(backdrop.Transform, "X", UiAnchor.TopRight, new(-40, -60), new(300, 110), network.Close, Quiet, 54f, Ink, 55f);
        _close.SceneObject.Name = CloseButtonName;
        _closeLabel = _close.Transform.GetChild(0).SceneObject.GetComponent<UiText>()!;
        _fullScreen.SetActive(false);
    }

    /// <summary>A card laid out for a portrait screen, shrunk to fit a landscape one rather than squeezed.</summary>
    private static UiRect FittedCard(Transform backdrop, Vector2 size, float cornerRadius)
    {
        var card = UiFactory.Panel(backdrop, "Card", UiAnchor.Center, UiAnchor.Center, Dark, cornerRadius: cornerRadius);
        card.Size = size;
        card.SceneObject.AddComponent<UiFitInParent>().Margin = UiPadding.All(40f);
        return card;
    }

    /// <summary>A little stack of blocks in the picture's place: the game's own look, for a promotion without a picture.</summary>
    private static SceneObject BuildTower(Transform frame)
    {
        var tower = UiFactory.Rect(frame, "Tower", UiAnchor.Center, Vector2.Zero, PictureSize).SceneObject;
        for (int i = 0; i < 6; i++)
        {
            float shade = 0.75f + (0.05f * (i % 2));
            var block = UiFactory.Image(tower.Transform, "Block", UiAnchor.Center, new(((i % 2) * 30) - 15, -195 + (i * 78)), new(240, 70), new Color(shade, shade, 1f), null, 14f);
            block.RaycastTarget = false;
        }
        return tower;
    }

    private void BuildConsent(Transform root, HouseAdNetwork network)
    {
        var backdrop = UiFactory.Backdrop(root, "AdPrivacy", Backdrop);
        backdrop.Rect.Modal = true;
        var card = FittedCard(backdrop.Transform, new(910f, 770f), 48f).Transform;
        _consentTitle = UiFactory.Text(card, "Your privacy", UiAnchor.Top, new(0, -90), new(860, 120), 80f, Ink);
        _consentBody = UiFactory.Text(card, ConsentBody, UiAnchor.Center, new(0, 20), new(860, 300), 50f, Ink);
        _consentBody.RichText = false;
        UiFactory.Button(card, "OK", UiAnchor.Bottom, new(0, 80), new(480, 130), network.ConsentClosed, Tag, 64f, Dark, 65f);
        _consent = backdrop.SceneObject;
        _consent.SetActive(false);
    }

    private void BuildDebugger(Transform root)
    {
        var backdrop = UiFactory.Backdrop(root, "AdDebugger", Backdrop);
        backdrop.Rect.Modal = true;
        var card = FittedCard(backdrop.Transform, new(950f, 1150f), 48f).Transform;
        _debuggerTitle = UiFactory.Text(card, "Ad debugger", UiAnchor.Top, new(0, -80), new(860, 110), 72f, Ink);
        _debuggerText = UiFactory.Text(card, "", UiAnchor.Center, new(0, 0), new(860, 760), 38f, Ink);
        _debuggerText.RichText = false;
        _debuggerText.Alignment = TextAlignment.Left;
        _debugger = backdrop.SceneObject;
        var close = UiFactory.Button(card, "Close", UiAnchor.Bottom, new(0, 70), new(420, 120), () => _debugger.SetActive(false), Tag, 60f, Dark, 60f);
        close.SceneObject.Name = "AdDebuggerClose";
        close.Cancel = true;
        _debugger.SetActive(false);
    }
}
