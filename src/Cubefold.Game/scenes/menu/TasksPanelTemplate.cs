using System.Numerics;
using Cubefold.Platform;
using Zendrel.MainMenu;

namespace Cubefold.Game;

/// <summary>The tasks panel: a sheet at the bottom with the area's name and one buy button per task for sale.</summary>
internal static class TasksPanelTemplate
{
    public const string BuyButtonName = "BuyButton";
    public const float RowWidth = 940f;

    /// <summary>The sheet's bottom edge, just above the ad banner's strip.</summary>
    private const float SheetBottom = 140f;

    /// <summary>The sheet's size; in portrait its top is 38% up the screen, as the list was laid out for.</summary>
    private static readonly Vector2 SheetSize = new(1015f, 590f);

    /// <summary>The sheet; its close button also brings the level panel back to its home state.</summary>
    public static TasksPanel Build(Transform parent, SceneObject blocker, LevelPanel level)
    {
        // A card of fixed size standing on the banner: as wide as the portrait screen allows, and in a
        // landscape window still tall enough for its title and two rows.
        var sheet = UiFactory.Panel(parent, "UpgradePanel", UiAnchor.Bottom, UiAnchor.Bottom, MenuPalette.Sheet, cornerRadius: 50f);
        sheet.Pivot = UiAnchor.Bottom;
        sheet.Size = SheetSize;
        sheet.Position = new Vector2(0f, SheetBottom);
        // In landscape it takes the buttons' place right of the area, which stays in sight.
        UiOrientation.Add(sheet, UiPlacement.At(UiAnchor.BottomRight, new(-40f, SheetBottom)));
        // At a large interface size it grows as far as the window has room, note chip included.
        sheet.SceneObject.AddComponent<UiFitContents>().Margin = new UiPadding(20f, 20f, 20f, 0f);
        var panel = sheet.SceneObject.AddComponent<TasksPanel>();
        panel.uiInteractionBlocker = blocker;
        panel.titleText = MenuWidgets.Label(sheet.Transform, "Title", "", UiAnchor.Top, new(0, -30), new(800, 100), 64f, MenuPalette.SheetTitle);
        panel.titleText.ShadowColor = Color.Clear;
        MenuWidgets.Button(sheet.Transform, "CloseTasks", "X", UiAnchor.TopRight, new(-30, -30), new(100, 100), MenuPalette.Close, 56f, translate: false, onClick: () =>
        {
            panel.ClosePanel();
            level.CloseAllPanels();
            level.ShowTopBotPanels();
        }).Cancel = true;
        var done = MenuWidgets.Label(sheet.Transform, "NothingLeft", "Everything here is done!", UiAnchor.Center, new(0, -20), new(900, 120), 58f, MenuPalette.SheetTitle);
        done.ShadowColor = Color.Clear;
        done.SceneObject.SetActive(false);
        panel.nothingLeft = done.SceneObject;
        // Just above the sheet, on a chip of its own: why a press on a task did nothing.
        var noteChip = UiFactory.Image(sheet.Transform, "Note", UiAnchor.Top, new(0, 20), new(820, 100), MenuPalette.Chip, null, 50f);
        noteChip.Rect.Pivot = UiAnchor.Bottom;
        noteChip.RaycastTarget = false;
        var note = MenuWidgets.Label(noteChip.Transform, "NoteText", "", UiAnchor.Center, Vector2.Zero, new(780, 90), 56f, translate: false);
        noteChip.SceneObject.SetActive(false);
        panel.note = note;
        var scroll = UiFactory.ScrollView(sheet.Transform, "TaskScroll", new(0f, 0f), new(1f, 1f));
        scroll.Viewport.Size = new Vector2(0f, -170f);
        scroll.Viewport.Position = new Vector2(0f, -70f);
        var layout = scroll.Content!.SceneObject.GetComponent<UiVerticalLayout>()!;
        layout.FitHeight = false;
        panel.scroll = scroll;
        panel.taskbuttonsRoot = scroll.Content;
        panel.TaskUIButtonPrefab = new ObjectTemplate("TaskButton", BuildButton);
        return panel;
    }

    /// <summary>One row of the list: the buy button with title, price and star, and the video button beside it.</summary>
    private static void BuildButton(SceneObject row)
    {
        var rect = row.AddComponent<UiRect>();
        rect.Size = new Vector2(RowWidth, TasksPanel.ButtonHeight);
        var button = row.AddComponent<UITaskButton>();
        button.active = MenuPictures.TaskActive;
        button.inActive = MenuPictures.TaskInactive;

        var face = UiFactory.Image(row.Transform, BuyButtonName, UiAnchor.Left, new(20, 0), new(740, 220), Color.White, MenuPictures.TaskInactive);
        face.Rect.Pivot = UiAnchor.Left;
        var ui = face.SceneObject.AddComponent<UiButton>();
        ui.OnClick.AddListener(button.Buy);
        MenuWidgets.Pulse(face.SceneObject, UITaskButton.PressId, new Vector3(0.12f, 0.12f, 0f), 0.3f, Ease.OutQuad, 1, TweenAnimationKind.PunchScale).Vibrato = 6;
        button.buttonImage = face;
        var title = MenuWidgets.Label(face.Transform, "TaskTitle", "", UiAnchor.Left, new(50, 0), new(500, 200), 38f);
        title.Rect.Pivot = UiAnchor.Left;
        title.Alignment = TextAlignment.Left;
        button.titleText = title;
        var price = MenuWidgets.Label(face.Transform, "Price", "", UiAnchor.Right, new(-120, 0), new(140, 120), 70f);
        price.Rect.Pivot = UiAnchor.Right;
        price.Alignment = TextAlignment.Right;
        button.starCountText = price;
        var star = MenuWidgets.Icon(face.Transform, "StarSpot", HudPictures.Star, UiAnchor.Right, new(-65, 0), new(90, 90));
        button.imageTransform = star.Rect;

        var video = MenuWidgets.Button(row.Transform, "VideoButton", "Free", UiAnchor.Right, new(-20, 0), new(150, 150), MenuPalette.Video, 44f, button.BuyWithRv);
        video.Rect().Pivot = UiAnchor.Right;
        button.rvButton = video.SceneObject;
        video.SceneObject.SetActive(false);
    }

    private static UiRect Rect(this UiButton button) => button.GetComponent<UiRect>()!;
}
