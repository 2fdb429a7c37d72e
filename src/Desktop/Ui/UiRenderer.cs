using System.Numerics;
using Chromavore.Engine;
using Raylib_cs;
using Image = Chromavore.Engine.Image;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Chromavore.Desktop;

/// <summary>
/// Draws a scene's canvases as the engine lists them (sort order, then hierarchy): images with
/// their sprites, tints, slicing and fills; raw images; text labels. The engine's screen points
/// have their origin at the bottom left, the window's at the top left: converted here.
/// </summary>
public sealed class UiRenderer(Graphics graphics)
{
    private readonly List<UiDrawItem> _items = [];

    /// <summary>Graphics drawn in the last frame.</summary>
    public int ItemsDrawn => _items.Count;

    public void Draw(Engine.Scene scene, int screenHeight)
    {
        UiTree.Collect(scene, _items);
        foreach (var item in _items)
        {
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item, screenHeight);
                    break;
                case Text text:
                    DrawText(text, item, screenHeight);
                    break;
                case RawImage raw:
                    DrawRaw(raw, item, screenHeight);
                    break;
            }
        }
    }

    private static Placement PlacementOf(in UiDrawItem item, int screenHeight, Vector2 size) =>
        // The engine turns counter-clockwise with y up; on a y-down screen that is a negative turn.
        Placement.Turned(new Vector2(item.Center.X, screenHeight - item.Center.Y), size, new Vector2(0.5f), -item.Rotation);

    private void DrawImage(Image image, in UiDrawItem item, int screenHeight)
    {
        var color = item.DrawColor.ToRaylib();
        if (color.A == 0)
            return;
        var size = item.Size;
        if (image.PreserveAspect && image.Sprite is not null)
            size = new Vector2(MathF.Min(size.X, size.Y));
        var at = PlacementOf(item, screenHeight, size);
        if (image.Sprite is null)
        {
            graphics.Sprites.DrawRect(at, color);
            return;
        }
        var fill = image.Type == ImageType.Filled
            ? new SpriteFill(image.FillMethod, image.DrawnFillAmount, image.FillOrigin, image.FillClockwise)
            : SpriteFill.Full;
        float border = image.Type == ImageType.Sliced ? image.SliceBorder * item.Scale : 0f;
        graphics.Sprites.Draw(image.Sprite, at, color, fill, border);
    }

    private void DrawText(Text text, in UiDrawItem item, int screenHeight)
    {
        // The characters, not Value: a counter set by number every frame would otherwise make a string per frame.
        var chars = text.Chars;
        if (chars.Length == 0)
            return;
        var color = item.DrawColor.ToRaylib();
        if (color.A == 0)
            return;
        var renderer = text.Bold ? graphics.Text : graphics.RegularText;
        var box = new Rectangle(item.Center.X - item.Size.X * 0.5f, screenHeight - item.Center.Y - item.Size.Y * 0.5f,
            item.Size.X, item.Size.Y);
        float size = text.FontSize * item.Scale;
        if (text.AutoSize)
            size = renderer.FitSize(chars, size, box);
        int anchor = (int)text.Alignment;
        var horizontal = (TextAlign)(anchor % 3);
        var vertical = (TextAlign)(anchor / 3);
        var outline = text.OutlineColor;
        renderer.DrawIn(chars, box, size, color, horizontal, vertical,
            outline.WithAlpha(outline.A * item.Alpha).ToRaylib(), text.OutlineWidth * item.Scale);
    }

    private void DrawRaw(RawImage raw, in UiDrawItem item, int screenHeight)
    {
        uint texture = graphics.Textures.IdFor(raw.Texture);
        if (texture == 0)
            return;
        var color = item.DrawColor.ToRaylib();
        var uv = raw.UvRect;
        // Engine textures keep their rows bottom-up, as OpenGL stores them, and their coordinates
        // run up from the bottom: the rectangle's top edge shows the top of the UV rectangle.
        var source = new Rectangle(uv.X, uv.Y + uv.Height, uv.Width, -uv.Height);
        var at = PlacementOf(item, screenHeight, item.Size);
        SpriteAtlas.DrawTexture(texture, at, source, color);
        // A picture shows its line art over the paint.
        uint overlay = graphics.Textures.OverlayIdFor(raw.Texture);
        if (overlay != 0)
            SpriteAtlas.DrawTexture(overlay, at, source, new Color((byte)255, (byte)255, (byte)255, color.A));
    }
}
