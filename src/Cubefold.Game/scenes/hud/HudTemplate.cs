using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The level HUD on a portrait canvas: level label and progress bar at the top, star counter top
/// right, settings with its two switches top left, the start hint, and the win and fail panels.
/// Only buttons and panel backdrops catch presses; labels, icons and the canvas let them through
/// to the track.
/// </summary>
public static class HudTemplate
{
    /// <summary>
    /// Tween id of the star counter's punch, public so that other code can name that tween without
    /// repeating the string.
    /// </summary>
    public const string ChangeInAmount = "ChangeInAmount";

    /// <summary>How to steer, in the one wording the main menu and the level's start hint share.</summary>
    public const string SteerHint = "Swipe to steer";

    /// <summary>The width the top row is laid out for: the portrait canvas at the normal interface size.</summary>
    private const float TopRowWidth = 1080f;

    private const float TopRowHeight = HudPanelsTemplate.TopBarHeight;

    public static UiManager Build(Engine engine)
    {
        // Filled in by the callback, so the return below relies on Construct having run it by the
        // time it comes back.
        UiManager? hud = null;
        engine.Construct(() => hud = BuildTree(engine));
        return hud!;
    }

    private static UiManager BuildTree(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "Hud");
        var root = canvas.Transform;
        var hud = canvas.SceneObject.AddComponent<UiManager>();
        hud.active = HudPictures.SwitchOn;
        hud.disabled = HudPictures.SwitchOff;

        // At a share of the height, so a landscape window keeps it under the column, not on it.
        // As wide as the window allows, so at a large interface size a long hint shrinks to the window.
        var hint = Texts.Translated(Ink(Label(root, "Tutorial", SteerHint, new(0.5f, 0.22f), Vector2.Zero, new(0, 120), 78f)));
        hint.Rect.SetAnchors(new(0.04f, 0.22f), new(0.96f, 0.22f));
        hint.Rect.Pivot = UiAnchor.Center;
        // The closer landscape camera shows the column lower: the hint goes above it there.
        UiOrientation.Add(hint.Rect, new UiPlacement(new(0.2f, 0.6f), new(0.8f, 0.6f), UiAnchor.Center, Vector2.Zero));
        Pulse(hint.SceneObject, "TutorialPulse", new Vector3(1.08f), 0.7f, Ease.InOutSine, loops: -1);
        hud.tutorial = hint.SceneObject;
        HudEffectsTemplate.Build(root, hud);

        // Panels before the top bar and the switches, which stay usable above them.
        hud.winPanel = HudPanelsTemplate.BuildWinPanel(root, hud, out var winStars, out var winSummary);
        hud.winStarsText = winStars;
        winStars.SceneObject.AddComponent<StarCountUp>();
        hud.winSummaryText = winSummary;
        hud.failPanel = HudPanelsTemplate.BuildFailPanel(root, engine, hud);
        BuildSizeUp(root, hud);

        // The top row (gear, level, progress, stars, captions) shrinks as one where a large interface
        // size leaves a portrait window narrower than it was laid out for.
        var bar = UiFactory.Rect(root, "TopBar", UiAnchor.Top, Vector2.Zero, new(0, TopRowHeight));
        bar.SetAnchors(new(0f, 1f), new(1f, 1f));
        bar.Pivot = UiAnchor.Top;
        var barFit = bar.SceneObject.AddComponent<UiFitContents>();
        barFit.MinimumWidth = TopRowWidth;
        var top = bar.Transform;
        // A chip behind the level's name, so the track never draws through it.
        var titleChip = UiFactory.Image(top, "LevelTitle", UiAnchor.Top, new(-35, -55), new(520, 130), HudPalette.TitleChip, null, 65f);
        titleChip.RaycastTarget = false;
        // The number alone in levelText, with its caption beside it.
        var caption = Texts.Translated(Ink(Label(top, "LevelCaption", "Level", UiAnchor.Top, new(-110, -70), new(380, 110), 76f)));
        caption.Alignment = TextAlignment.Right;
        hud.levelText = Ink(Label(top, "LevelText", "1", UiAnchor.Top, new(220, -70), new(220, 110), 76f));
        hud.levelText.Alignment = TextAlignment.Left;
        var resume = Texts.Translated(Ink(Label(root, "ContinueHint", "Tap to continue", UiAnchor.Bottom, new(0, 380), new(1000, 120), 78f)));
        Pulse(resume.SceneObject, "ContinueHintPulse", new Vector3(1.08f), 0.7f, Ease.InOutSine, loops: -1);
        resume.SceneObject.SetActive(false);
        hud.continueHint = resume.SceneObject;
        hud.slider = UiFactory.Slider(top, "Progress", UiAnchor.Top, new(0, -190), new(600, 36), HudPalette.BarBack, HudPalette.BarFill, cornerRadius: 18f);
        BuildStarCounter(top, hud);
        BuildSettings(top, hud);
        BuildCaptionLine(top, root);

        // The hidden star the flying ones are copied from, in the middle of the screen.
        hud.currencyTemplate = new ObjectTemplate("Currency", obj => StarIcon(obj, UiAnchor.Center, new(0, 150), new(110, 110)));
        hud.currencyObject = engine.Instantiate(hud.currencyTemplate, root);
        hud.currencyObject.SetActive(false);
        hud.currencySpawnRandomness = new Vector3(220f, 160f, 0f);

        var clips = GameClips.Shared;
        hud.sfxWin = clips.Win;
        hud.sfxFail = clips.Fail;
        hud.sfxStar = clips.StarFlight;
        SoundObjects.ClickSounds(canvas.SceneObject, clips.Button);
        return hud;
    }

    /// <summary>
    /// The size-up offer, hidden until the level start finds a video ready. It stands clear of the
    /// column: under the start hint above the banner in portrait, beside the road in landscape.
    /// </summary>
    private static void BuildSizeUp(Transform root, UiManager hud)
    {
        var rect = UiFactory.Rect(root, "SizeUpRv", UiAnchor.Bottom, new(0, HouseAdCards.BannerHeight + 25f), new(560, 150));
        UiOrientation.Add(rect, UiPlacement.At(UiAnchor.BottomRight, new(-60, HouseAdCards.BannerHeight + 70f)));
        // Beside the road in landscape it shrinks rather than reach the column at a large interface size.
        var fit = rect.SceneObject.AddComponent<UiFitContents>();
        fit.Margin = UiPadding.All(20f);
        fit.CentreBand = 140f;
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Color = HudPalette.WinButton;
        image.CornerRadius = 75f;
        rect.SceneObject.AddComponent<UiButton>().OnClick.AddListener(hud.SizeUpRvButtonPressed);
        var label = UiFactory.Text(rect.Transform, "", UiAnchor.Center, new(40, 0), new(440, 150), 70f, Color.White);
        Texts.Follow(label, () => label.Text = Texts.Format("+{0} blocks", hud.SizeToGrowTo));
        label.SceneObject.Name = "Label";
        HudPanelsTemplate.AdTag(rect.Transform);
        rect.SceneObject.SetActive(false);
        hud.sizeUpRvButton = rect.SceneObject;
    }

    private static void BuildStarCounter(Transform root, UiManager hud)
    {
        var chip = UiFactory.Image(root, "StarCounter", UiAnchor.TopRight, new(-40, -60), new(270, 110), HudPalette.Chip, null, 55f);
        chip.RaycastTarget = false;
        // Moving the pivot to the centre makes the punch and layout work from the middle, so the
        // position is restated: -40 - 270/2 = -175 and -60 - 110/2 = -115 keep the top right
        // corner 40 and 60 in from the canvas edges.
        chip.Rect.Pivot = UiAnchor.Center;
        chip.Rect.Position = new(-175, -115);
        var target = chip.Engine.CreateObject("StarTarget", chip.Transform);
        StarIcon(target, UiAnchor.Left, new(60, 0), new(90, 90));
        hud.flyTo = target;
        var count = Label(chip.Transform, "StarCount", "0", UiAnchor.Right, new(-30, 0), new(160, 100), 70f);
        count.Alignment = TextAlignment.Right;
        // With loops at 1 this tween does not play on enable; it waits until something starts it
        // by its id.
        Pulse(count.SceneObject, HudTemplate.ChangeInAmount, new Vector3(0.3f), 0.4f, Ease.OutQuad, loops: 1, punch: true);
        hud.currencyOverlayText = count;
        hud.moneyCounter = count;
    }

    /// <summary>The caption line under the progress bar, for players without sound; hidden until a caption comes.</summary>
    private static void BuildCaptionLine(Transform top, Transform root)
    {
        var chip = UiFactory.Image(top, "CaptionLine", UiAnchor.Top, new(0, -250), new(860, 96), HudPalette.Caption, null, 48f);
        chip.RaycastTarget = false;
        var text = Label(chip.Transform, "CaptionText", "", UiAnchor.Center, Vector2.Zero, new(820, 90), 52f);
        text.Rect.Pivot = UiAnchor.Center;
        // On the HUD itself, not the chip it hides, so it hears every event of the run.
        var line = root.SceneObject.AddComponent<CaptionLine>();
        line.text = text;
        line.chip = chip.SceneObject;
    }

    private static void BuildSettings(Transform root, UiManager hud)
    {
        var gear = UiFactory.Image(root, "SettingsButton", UiAnchor.TopLeft, new(40, -55), new(120, 120), Color.White, HudPictures.Gear);
        // The HUD's own controls stay out of the keyboard's way during play: arrows steer, Space starts the run.
        var gearButton = gear.SceneObject.AddComponent<UiButton>();
        gearButton.Focusable = false;
        gearButton.OnClick.AddListener(hud.OnPressingSettingButton);
        // The switches sit on a card of their own, shown while they are open.
        var card = UiFactory.Image(root, "SwitchPanel", UiAnchor.TopLeft, new(15, -230), new(500, 240), HudPalette.Chip, null, 40f);
        hud.haptic = Switch(card.Transform, hud, "VibrationSwitch", "Vibration", PreferenceKeys.Vibration, -65f);
        hud.sound = Switch(card.Transform, hud, "SoundSwitch", "Sound", PreferenceKeys.Sound, -175f);
        var panel = card.SceneObject.AddComponent<SwitchPanel>();
        panel.image = card;
        panel.follow = hud.haptic.Transform;
        panel.color = HudPalette.Chip;
        card.Color = Color.Clear;
        card.RaycastTarget = false;
    }

    /// <summary>A switch button that toggles <paramref name="key"/>; closed (inactive) until the settings button opens it.</summary>
    private static UiButton Switch(Transform card, UiManager hud, string name, string caption, string key, float y)
    {
        var image = UiFactory.Image(card, name, UiAnchor.TopLeft, new(85, y), new(140, 70), Color.White, hud.active);
        image.Rect.Pivot = UiAnchor.Center;
        var text = Texts.Translated(Ink(Label(image.Transform, "Caption", caption, UiAnchor.Right, new(24, 0), new(320, 70), 50f)));
        text.Rect.Pivot = UiAnchor.Left;
        text.Alignment = TextAlignment.Left;
        var switcher = image.SceneObject.AddComponent<SettingButton>();
        switcher.active = hud.active;
        switcher.disabled = hud.disabled;
        var button = image.SceneObject.AddComponent<UiButton>();
        button.Focusable = false;
        button.OnClick.AddListener(() => switcher.getCurrentPressedButtonImage(image));
        button.OnClick.AddListener(() => switcher.hapticOrSoundButtonPressed(key));
        image.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Adds the UiRect itself, so it needs a bare object, such as the one a template callback or
    /// CreateObject provides.
    /// </summary>
    private static void StarIcon(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = obj.AddComponent<UiRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = UiAnchor.Center;
        rect.Size = size;
        rect.Position = position;
        var image = obj.AddComponent<UiImage>();
        image.Texture = HudPictures.Star;
        image.RaycastTarget = false;
    }

    private static UiText Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var label = UiFactory.Text(parent, text, anchor, position, size, fontSize, HudPalette.Label);
        label.SceneObject.Name = name;
        label.ShadowColor = HudPalette.Shadow;
        return label;
    }

    /// <summary>
    /// Must wrap a finished Label, because it overwrites the colours Label has set; it returns the
    /// same text for chaining.
    /// </summary>
    private static UiText Ink(UiText label)
    {
        label.Color = HudPalette.Ink;
        label.ShadowColor = HudPalette.InkShadow;
        return label;
    }

    private static void Pulse(SceneObject obj, string id, Vector3 value, float duration, Ease ease, int loops, bool punch = false)
    {
        var pulse = obj.AddComponent<TweenAnimation>();
        pulse.Id = id;
        pulse.Kind = punch ? TweenAnimationKind.PunchScale : TweenAnimationKind.Scale;
        pulse.Value = value;
        pulse.Duration = duration;
        pulse.Ease = ease;
        pulse.Loops = loops;
        // Yoyo runs every second loop backwards, so the endless hint pulse swells and shrinks
        // without a jump.
        pulse.LoopType = LoopType.Yoyo;
        // A negative count means endless: the hint's -1 starts by itself, while the star counter's
        // 1 does not.
        pulse.PlayOnEnable = loops < 0;
    }
}
