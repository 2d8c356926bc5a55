/*
 * Walks the active canvases in index order and each one's transform tree, either drawing through
 * raylib or, in Sign, feeding the values the picture depends on into a frame signature. The two
 * walks mirror each other, so a property that drawing starts to read also needs an entry in
 * SignTree. While drawing, the current clip and the focused button live in fields shared by the
 * recursion; a scroll view narrows the clip for its children and puts the outer one back
 * afterwards. Images go through the texture cache, and texts go to UiTextDrawer.
 */
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Draws the engine's UI canvases over the 3D picture: canvases by sort order, each tree parents
/// before children, scroll views clipping their contents. Call between BeginDrawing and EndDrawing,
/// after the 3D pass.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    // Owned by one window: GPU textures die with the window's context.
    private readonly UiTextureCache _textures = new();
    /// <summary>
    /// The region drawing is limited to at this point of the walk; Everything means no scissor is
    /// open.
    /// </summary>
    private ScreenRect _clip = ScreenRect.Everything;
    /// <summary>
    /// Whether a raylib scissor is open, so that each Begin is matched by one End.
    /// </summary>
    private bool _clipping;

    private UiButton? _focused;

    public void Draw(Engine engine, FontCache fonts)
    {
        var ui = engine.Ui;
        // Null while focus is hidden, which keeps DrawTree from drawing a ring.
        _focused = ui.Focus.Visible ? ui.Focus.Current : null;
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            var canvas = ui.GetCanvas(i);
            if (canvas.IsActiveAndEnabled)
            {
                DrawTree(canvas.Transform, fonts);
            }
        }
        if (_clipping)
        {
            Raylib.EndScissorMode();
            _clipping = false;
        }
        _clip = ScreenRect.Everything;
    }

    /// <summary>Adds everything <see cref="Draw"/> would draw to a frame's signature, drawing nothing.</summary>
    public static void Sign(Engine engine, ref FrameSignature signature)
    {
        var ui = engine.Ui;
        // Showing, hiding or moving the focus ring changes the signature, because hidden focus is
        // added as null.
        signature.AddIdentity(ui.Focus.Visible ? ui.Focus.Current : null);
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            var canvas = ui.GetCanvas(i);
            if (canvas.IsActiveAndEnabled)
            {
                signature.Add(i);
                SignTree(canvas.Transform, ref signature);
            }
        }
    }

    private static void SignTree(Transform t, ref FrameSignature signature)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            // An inactive object hides its whole subtree, just as in DrawTree. A disabled UiRect
            // hides only its own graphic, and the walk still goes on to the children.
            return;
        }
        var rect = obj.GetComponent<UiRect>();
        if (rect is not null && rect.Enabled)
        {
            var graphic = rect.Graphic;
            if (graphic is not null && graphic.IsActiveAndEnabled)
            {
                signature.Add(rect.ScreenRect);
                signature.Add(rect.PixelsPerUnit.Y);
                signature.Add(graphic.DrawColor);
                switch (graphic)
                {
                    case UiImage image:
                        signature.Add(image.Grayscale);
                        signature.Add(image.FillAmount);
                        signature.Add(image.CornerRadius);
                        signature.AddIdentity(image.Texture);
                        // The identity stays the same when a texture's pixels are rewritten in
                        // place; the version is what tells those frames apart.
                        signature.Add(image.Texture?.Version ?? 0);
                        break;
                    case UiText text:
                        signature.Add(text.Text);
                        signature.Add(text.FontSize);
                        signature.Add((int)text.Alignment);
                        signature.Add(text.ShadowColor);
                        signature.Add(text.RichText);
                        break;
                }
            }
            // A scroll view's rectangle shapes the picture even without a graphic of its own,
            // because it clips the children.
            if (rect.ScrollView is { } scroll && scroll.Enabled)
            {
                signature.Add(rect.ScreenRect);
            }
        }
        signature.Add(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // A child with its own Canvas is left to the canvas loop, so it is not handled a
            // second time under its parent.
            if (child.SceneObject.GetComponent<Canvas>() is null)
            {
                SignTree(child, ref signature);
            }
        }
    }

    private void DrawTree(Transform t, FontCache fonts)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var outerClip = _clip;
        bool clipped = false;
        var rect = obj.GetComponent<UiRect>();
        if (rect is not null && rect.Enabled)
        {
            var graphic = rect.Graphic;
            if (graphic is not null && graphic.IsActiveAndEnabled)
            {
                var area = rect.ScreenRect;
                // Skips a graphic whose overlap with the clip has no width. Its children are still
                // visited, as they may lie elsewhere.
                if (area.Intersect(_clip).Width > 0f)
                {
                    DrawGraphic(graphic, area, rect, fonts);
                }
            }
            if (rect.ScrollView is { } scroll && scroll.Enabled)
            {
                // Set after the view's own graphic, so only the children are clipped by it.
                // Intersecting keeps a nested scroll view from drawing outside the one around it.
                SetClip(_clip.Intersect(rect.ScreenRect));
                clipped = true;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.GetComponent<Canvas>() is null)
            {
                DrawTree(child, fonts);
            }
        }
        if (clipped)
        {
            // Restored before the focus ring, which lies outside the rectangle and would be cut
            // off by this view's own clip.
            SetClip(outerClip);
        }
        // Comes after the children so that they do not cover the ring.
        if (_focused is not null && rect is not null && rect.Button == _focused)
        {
            DrawFocusRing(rect);
        }
    }

    /// <summary>A ring just outside the focused button, over its label, so keyboard and gamepad players see where they are.</summary>
    private void DrawFocusRing(UiRect rect)
    {
        var area = rect.ScreenRect;
        float ppu = rect.PixelsPerUnit.Y;
        // The ring scales with the UI but keeps a visible minimum: at 0.5 pixels per unit the gap
        // is 5 and the thickness 4, at 0.2 they stop at 3 and 2.
        float gap = MathF.Max(3f, 10f * ppu);
        float thickness = MathF.Max(2f, 8f * ppu);
        var ring = new Rectangle(area.X - gap, area.Y - gap, area.Width + (2f * gap), area.Height + (2f * gap));
        float radius = (rect.Graphic is UiImage image ? image.CornerRadius * ppu : 0f) + gap;
        float shortest = MathF.Min(ring.Width, ring.Height);
        // Raylib takes roundness as a share of half the shorter side, so a radius of 20 on a side
        // of 100 gives 0.4. The test on the side also avoids dividing by zero.
        float roundness = shortest > 1f ? MathF.Min(1f, 2f * radius / shortest) : 0f;
        // Gold on a dark edge, so it shows on light cards, dark backdrops and gold buttons alike.
        var edge = new Rectangle(ring.X - 2f, ring.Y - 2f, ring.Width + 4f, ring.Height + 4f);
        Raylib.DrawRectangleRoundedLinesEx(edge, roundness, 12, thickness + 4f, UiColors.FocusRingEdge);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, thickness, UiColors.FocusRing);
    }

    private void DrawGraphic(UiGraphic graphic, ScreenRect area, UiRect rect, FontCache fonts)
    {
        switch (graphic)
        {
            case UiImage image:
                DrawImage(image, area, rect);
                break;
            case UiText text:
                UiTextDrawer.Draw(text, area, rect.PixelsPerUnit.Y, fonts);
                break;
            default:
                break;
        }
    }

    private void DrawImage(UiImage image, ScreenRect area, UiRect rect)
    {
        var color = image.DrawColor;
        if (image.Grayscale)
        {
            // Greys the tint here, while the cache supplies grey pixels; a coloured tint would
            // otherwise colour the grey texture again.
            color = UiColors.Gray(color);
        }
        float fill = image.FillAmount;
        if (fill <= 0f || color.A <= 0f)
        {
            return;
        }
        // The fill cuts the image off from the right: 0.25 of a 200 pixel wide area draws the left
        // 50. The source below is cut by the same share, so the texture is cropped, not squeezed.
        var dest = new Rectangle(area.X, area.Y, area.Width * fill, area.Height);
        var tint = UiColors.ToRaylib(color);
        if (image.Texture is { } texture)
        {
            var gpu = _textures.Get(texture, image.Grayscale);
            var source = new Rectangle(0, 0, texture.Width * fill, texture.Height);
            Raylib.DrawTexturePro(gpu, source, dest, System.Numerics.Vector2.Zero, 0f, tint);
            return;
        }
        float radius = image.CornerRadius * rect.PixelsPerUnit.Y;
        float shortest = MathF.Min(dest.Width, dest.Height);
        // Half a pixel of radius or less would not show, so a plain rectangle is drawn.
        if (radius > 0.5f && shortest > 1f)
        {
            Raylib.DrawRectangleRounded(dest, MathF.Min(1f, 2f * radius / shortest), 12, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, tint);
        }
    }

    private void SetClip(ScreenRect clip)
    {
        _clip = clip;
        if (_clipping)
        {
            // Raylib's scissor does not nest, so the open one is ended before another begins.
            Raylib.EndScissorMode();
            _clipping = false;
        }
        if (clip != ScreenRect.Everything)
        {
            // Rounds outwards so partly covered pixels stay visible: X 10.4 and Right 20.2 give a
            // start of 10 and a width of 11.
            int x = (int)MathF.Floor(clip.X);
            int y = (int)MathF.Floor(clip.Y);
            Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(clip.Right) - x, (int)MathF.Ceiling(clip.Bottom) - y);
            _clipping = true;
        }
    }

    public void Dispose() => _textures.Dispose();
}
