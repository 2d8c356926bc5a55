/*
 * Builds the menu's home panel and fills in the fields of its LevelPanel component, which the
 * button handlers then call. Under one root lie the top group, the dimmed decorate hint, the
 * bottom group, the tasks sheet and the level road, in that order. Decorate hides the two groups
 * and reveals the tasks sheet; closing the sheet or the road closes the panels and shows the
 * groups again. The settings object, the menu controller and the blocker come from the caller and
 * must exist before Build runs.
 */
using System.Globalization;
using System.Numerics;
using Cubefold.Platform;
using Zendrel.MainMenu;

namespace Cubefold.Game;

/// <summary>The level panel: the level label and settings at the top, Start, Decorate and Areas at the bottom, and the tasks sheet.</summary>
internal static class LevelPanelTemplate
{
    public const string StartButtonName = "StartButton";
    public const string DecorateButtonName = "DecorateButton";
    public const string AreasButtonName = "AreasButton";

    public static LevelPanel Build(Transform parent, MainMenuUIController menu, SceneObject settings, SceneObject blocker, int level)
    {
        var root = UiFactory.Panel(parent, "LevelPanel", Vector2.Zero, Vector2.One);
        // Added before the widgets because their handlers bind to this instance; its fields are
        // filled in one by one as the objects below are made.
        var panel = root.SceneObject.AddComponent<LevelPanel>();

        var top = UiFactory.Panel(root.Transform, "TopGroupPanel", Vector2.Zero, Vector2.One);
        panel.TopGroupPanel = top.SceneObject;
        var gear = UiFactory.Image(top.Transform, "SettingsButton", UiAnchor.TopLeft, new(40, -55), new(120, 120), Color.White, HudPictures.Gear);
        // The settings card is built inactive, so the click activates it before calling the menu's
        // openSettingsPanel.
        gear.SceneObject.AddComponent<UiButton>().OnClick.AddListener(() =>
        {
            settings.SetActive(true);
            menu.openSettingsPanel();
        });
        string levelText = string.Format(CultureInfo.InvariantCulture, "Level {0}", level);
        // Automatic translation is off because the text already holds the number. The Follow
        // callback below formats the "Level {0}" pattern instead, with the level captured at build
        // time.
        var levelButton = MenuWidgets.Button(top.Transform, "LevelButton", levelText, UiAnchor.Top, new(0, -200), new(480, 130), MenuPalette.Chip, 76f, panel.RevealLevelSelect, translate: false);
        var chip = levelButton.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!;
        Texts.Follow(chip, () => chip.Text = Texts.Format("Level {0}", level));
        levelButton.SceneObject.GetComponent<UiImage>()!.CornerRadius = 65f;
        // Left of the star counter, in the top row: the right column of buttons below keeps its room at a larger interface scale.
        UiOrientation.Add(levelButton.SceneObject.UiRect(), UiPlacement.At(UiAnchor.TopRight, new(-340, -60)));

        // Made after the top group and before the bottom one: later siblings lie on top, so the
        // dim covers the gear and the level label but leaves Start and Decorate above it.
        var focus = UiFactory.Backdrop(root.Transform, "DecorateFocus", MenuPalette.Dim);
        var focusText = MenuWidgets.Label(focus.Transform, "FocusText", "Spend your stars\nto decorate!", UiAnchor.Bottom, new(-230, 470), new(700, 220), 70f);
        UiOrientation.Add(focusText.Rect, UiPlacement.At(UiAnchor.BottomRight, new(-620, 330)));
        focus.SceneObject.SetActive(false);
        panel.decorateFocus = focus.SceneObject;

        var bottom = UiFactory.Panel(root.Transform, "BotGroupPanel", Vector2.Zero, Vector2.One);
        panel.botGroupPanel = bottom.SceneObject;
        // At a large interface size the buttons grow as far as the window has room: in portrait
        // toward the bottom's middle, in landscape toward the corner, clear of the top row.
        bottom.Pivot = UiAnchor.Bottom;
        UiOrientation.Add(bottom, new UiPlacement(Vector2.Zero, Vector2.One, UiAnchor.BottomRight, Vector2.Zero));
        var fitButtons = bottom.SceneObject.AddComponent<UiFitContents>();
        fitButtons.Margin = new UiPadding(20f, 20f, 360f, 0f);
        fitButtons.LandscapeMargin = new UiPadding(20f, 20f, 210f, 0f);
        panel.startLevelButton = MenuWidgets.Button(bottom.Transform, StartButtonName, "Start", UiAnchor.Bottom, new(0, 380), new(560, 180), MenuPalette.Button, 90f, panel.StartLevel);
        // Portrait: Start over Decorate and Areas above the banner; landscape: one column right of the area.
        UiOrientation.Add(panel.startLevelButton.SceneObject.UiRect(), UiPlacement.At(UiAnchor.BottomRight, new(-80, 555)));
        // A full-size group, so Decorate and Areas are placed from the same edges as Start while
        // LevelPanel can still address the pair as one object.
        var buttons = UiFactory.Panel(bottom.Transform, "BottomButtons", Vector2.Zero, Vector2.One);
        panel.bottomButtons = buttons.SceneObject;
        // Needs the panel already made, since the sheet's close button calls back into it. Being a
        // child of the root and not of the bottom group, the sheet does not disappear when that
        // group is hidden.
        var tasks = TasksPanelTemplate.Build(root.Transform, blocker, panel);
        var decorate = MenuWidgets.Button(buttons.Transform, DecorateButtonName, "Decorate", UiAnchor.Bottom, new(-215, 170), new(400, 150), MenuPalette.Decorate, 64f, () =>
        {
            focus.SceneObject.SetActive(false);
            panel.HideTopBotPanels();
            panel.RevealUpgradePanel();
        });
        UiOrientation.Add(decorate.SceneObject.UiRect(), UiPlacement.At(UiAnchor.BottomRight, new(-150, 345)));
        // The -1 makes the tween loop forever, and Pulse sets it to Yoyo, so the button swells to
        // 1.12 times its size and shrinks back. LevelPanel.WoobleId is the id by which code can
        // address it.
        MenuWidgets.Pulse(decorate.SceneObject, LevelPanel.WoobleId, new Vector3(1.12f, 1.12f, 1f), 0.45f, Ease.InOutSine, -1);
        panel.decorationButton = decorate.SceneObject;
        // The bubble says what it is for: a task free for a video. On the corner away from Areas and Start.
        var bubble = UiFactory.Image(decorate.Transform, "DecorationBubble", UiAnchor.TopLeft, new(10, -8), new(190, 76), MenuPalette.Video, null, 38f);
        // With the pivot in its middle, the bubble is centred near the button's corner and
        // straddles the edge.
        bubble.Rect.Pivot = UiAnchor.Center;
        // Lets a press on the bubble reach the Decorate button beneath it.
        bubble.RaycastTarget = false;
        MenuWidgets.Label(bubble.Transform, "Mark", "Free", UiAnchor.Center, Vector2.Zero, new(170, 70), 44f);
        bubble.SceneObject.SetActive(false);
        panel.decorationBubble = bubble.SceneObject;
        var areasButton = MenuWidgets.Button(buttons.Transform, AreasButtonName, "Areas", UiAnchor.Bottom, new(215, 170), new(400, 150), MenuPalette.Areas, 64f, menu.OpenAreasPanel);
        UiOrientation.Add(areasButton.SceneObject.UiRect(), UiPlacement.At(UiAnchor.BottomRight, new(-150, 170)));

        panel.UpgradePanel = tasks.SceneObject;
        panel.LevelSelectPanel = BuildLevelSelect(root.Transform, panel, level);
        // Both sheets start hidden, so at first only the top and bottom groups show; the panel
        // keeps references to reveal them later.
        tasks.SceneObject.SetActive(false);
        panel.LevelSelectPanel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Only for objects known to carry a UiRect: the ! silences the compiler and checks nothing at
    /// run time.
    /// </summary>
    private static UiRect UiRect(this SceneObject obj) => obj.GetComponent<UiRect>()!;

    /// <summary>The road of levels around the current one.</summary>
    private static SceneObject BuildLevelSelect(Transform parent, LevelPanel panel, int level)
    {
        var card = UiFactory.Panel(parent, "LevelSelectPanel", UiAnchor.Center, UiAnchor.Center, MenuPalette.Sheet, cornerRadius: 50f);
        card.Size = new Vector2(950f, 540f);
        MenuWidgets.FitCard(card.SceneObject);
        var title = MenuWidgets.Label(card.Transform, "LevelsTitle", "Your road", UiAnchor.Top, new(0, -30), new(800, 110), 70f, MenuPalette.SheetTitle);
        title.ShadowColor = Color.Clear;
        // Five levels are shown, starting two before the current one but not below 1. Level 7
        // gives 5 to 9 with the current one in the middle; level 2 gives 1 to 5 with it second.
        int first = Math.Max(1, level - 2);
        for (int i = 0; i < 5; i++)
        {
            int n = first + i;
            // Green for levels already passed, the button colour for the current one, grey for
            // those ahead.
            var color = n < level ? MenuPictures.Affordable : n == level ? MenuPalette.Button : MenuPictures.TooDear;
            float size = n == level ? 150f : 120f;
            // Centres run from -360 to 360 in steps of 180, symmetric about the card's middle. A
            // corner radius of half the size makes each square a circle, also for the larger
            // current level.
            var dot = UiFactory.Image(card.Transform, "Level", UiAnchor.Center, new(-360 + (i * 180), -20), new(size, size), color, null, size / 2f);
            dot.Rect.Pivot = UiAnchor.Center;
            MenuWidgets.Label(dot.Transform, "Number", n.ToString(CultureInfo.InvariantCulture), UiAnchor.Center, Vector2.Zero, new(size, size), n == level ? 70f : 56f, translate: false);
        }
        MenuWidgets.Button(card.Transform, "CloseLevels", "OK", UiAnchor.Bottom, new(0, 40), new(300, 110), MenuPalette.Button, 56f, () =>
        {
            panel.CloseAllPanels();
            panel.ShowTopBotPanels();
        }).Cancel = true;
        return card.SceneObject;
    }
}
