using System.Numerics;
using Cubefold.Platform;
using Zendrel.MainMenu;

namespace Cubefold.Game;

/// <summary>The areas panel: a tower of area buttons with their pictures, locks and progress, and a way back.</summary>
internal static class AreasPanelTemplate
{
    public const float ButtonHeight = 420f;
    public const float Spacing = 40f;

    /// <summary>The back button's bottom edge, clear of the ad banner's strip.</summary>
    private const float BackBottom = 150f;

    /// <summary>The list's edges from the screen's bottom (above the back button) and top (below the title).</summary>
    private const float ListBottom = 310f;
    private const float ListTop = 310f;

    public static ArealPanel Build(Transform parent, Action back)
    {
        var root = UiFactory.Panel(parent, "AreasPanel", Vector2.Zero, Vector2.One);
        var panel = root.SceneObject.AddComponent<ArealPanel>();
        var screen = UiFactory.Panel(root.Transform, "ShowScreen", Vector2.Zero, Vector2.One, MenuPalette.Dim);
        panel.ShowScreen = screen.SceneObject;
        MenuWidgets.Label(screen.Transform, "AreasTitle", "Areas", UiAnchor.Top, new(0, -170), new(900, 140), 100f);
        // The list fills what the title above and the back button below leave, so that it never
        // runs under the ad banner's strip, in portrait or in a landscape window.
        var scroll = UiFactory.ScrollView(screen.Transform, "AreaScroll", new(0.05f, 0f), new(0.95f, 1f), Spacing);
        scroll.Viewport.Size = new Vector2(0f, -(ListBottom + ListTop));
        scroll.Viewport.Position = new Vector2(0f, (ListBottom - ListTop) / 2f);
        scroll.Content!.SceneObject.GetComponent<UiVerticalLayout>()!.FitHeight = false;
        panel.scrollRect = scroll;
        panel.content = scroll.Content;
        panel.buttonHeight = ButtonHeight;
        panel.OpenAreaButtonPrefab = new ObjectTemplate("AreaButton", BuildButton);
        MenuWidgets.Button(root.Transform, "AreasBack", "Back", UiAnchor.Bottom, new(0, BackBottom), new(420, 140), MenuPalette.Button, 64f, back).Cancel = true;
        return panel;
    }

    private static void BuildButton(SceneObject obj)
    {
        var rect = obj.AddComponent<UiRect>();
        rect.Size = new Vector2(900f, ButtonHeight);
        var area = obj.AddComponent<OpenAreaButton>();
        var card = obj.AddComponent<UiImage>();
        card.Color = MenuPalette.Sheet;
        card.CornerRadius = 40f;
        area.btn = obj.AddComponent<UiButton>();
        area.btn.DisabledColor = new Color(0.8f, 0.82f, 0.88f);
        area.btn.OnClick.AddListener(area.OpenArea);
        area.unclockedSprite = MenuPictures.RibbonUnlocked;

        var picture = UiFactory.Image(obj.Transform, "Preview", UiAnchor.Left, new(30, 20), new(420, 262), Color.White, null, 24f);
        picture.Rect.Pivot = UiAnchor.Left;
        picture.Grayscale = true;
        picture.RaycastTarget = false;
        area.img = picture;
        var ribbon = UiFactory.Image(obj.Transform, "Ribbon", UiAnchor.Right, new(-30, 90), new(390, 110), Color.White, MenuPictures.RibbonGrey);
        ribbon.Rect.Pivot = UiAnchor.Right;
        ribbon.RaycastTarget = false;
        area.ribbonTitle = ribbon;
        var title = MenuWidgets.Label(ribbon.Transform, "AreaTitle", "", UiAnchor.Center, Vector2.Zero, new(370, 100), 44f);
        area.title = title;

        var progress = UiFactory.Panel(obj.Transform, "Progress", new(0.52f, 0.12f), new(0.97f, 0.45f));
        var slider = UiFactory.Slider(progress.Transform, "ProgressBar", UiAnchor.Top, new(0, -10), new(390, 44), MenuPalette.Chip, MenuPictures.Affordable, cornerRadius: 22f);
        var text = MenuWidgets.Label(progress.Transform, "ProgressText", "", UiAnchor.Bottom, new(0, 0), new(390, 80), 52f, MenuPalette.SheetTitle);
        text.ShadowColor = Color.Clear;
        area.areaprogress = progress.SceneObject.AddComponent<AreaProgress>();
        area.areaprogress.ProgressSlider = slider;
        area.areaprogress.ProgressText = text;

        var locked = MenuWidgets.Icon(obj.Transform, "Lock", MenuPictures.Lock, UiAnchor.Left, new(240, 20), new(150, 150));
        area.lockObject = locked.SceneObject;
        area.animator = obj.AddComponent<AnimationController>();
        area.animator.AddTrigger(OpenAreaButton.CompleteTrigger, new AnimationClip("Complete", ArealPanel.CompleteSeconds) { Sample = Bounce(0.12f, 2) });
        area.animator.AddTrigger(OpenAreaButton.UnlockTrigger, new AnimationClip("Unlock", ArealPanel.UnlockSeconds) { Sample = UnlockShake });
        area.animator.Enabled = false;
    }

    /// <summary>A scale that swells and settles <paramref name="beats"/> times over the clip.</summary>
    private static Action<Transform, float> Bounce(float amount, int beats) => (t, time) =>
    {
        float s = 1f + (amount * MathF.Abs(MathF.Sin(time / ArealPanel.CompleteSeconds * beats * MathF.PI)));
        t.LocalScale = new Vector3(s, s, 1f);
    };

    /// <summary>The lock shakes, then the card pops: the lock falls away when the routine opens the button.</summary>
    private static void UnlockShake(Transform t, float time)
    {
        float shake = time < 1.5f ? MathF.Sin(time * 40f) * 4f * (1.5f - time) : 0f;
        t.LocalEulerAngles = new Vector3(0f, 0f, shake);
        float pop = time > 1.5f ? 1f + (0.15f * MathF.Sin(MathF.Min(1f, (time - 1.5f) / 0.6f) * MathF.PI)) : 1f;
        t.LocalScale = new Vector3(pop, pop, 1f);
    }
}
