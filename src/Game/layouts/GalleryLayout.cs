/*
 * Builds the gallery's canvas once and hands its parts to a GalleryPanel, which holds the
 * references it needs to work them. Build creates the backdrop first, then the title, grid and
 * controls, and the large view last, because later siblings are drawn over earlier ones. No
 * picture is loaded and no click handler is attached here. The finished panel is both stored in
 * the shared layout result and returned.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The gallery over everything but the input blocker: a title, three by three framed small copies, page
/// arrows, the button that opens the pictures' folder and the back button; the large view lies over it.
/// The lobby's gallery button in the top-left corner opens it.
/// </summary>
public static class GalleryLayout
{
    /// <summary>Drawing order of the gallery's canvas: over the counters, under the input blocker.</summary>
    public const int GalleryOrder = 40;

    private static readonly Vector2 CellSize = new(250f, 410f);
    /// <summary>
    /// Smaller than the cell, so the frame shows round the picture: (250 - 216) / 2 = 17 at each
    /// side and (410 - 384) / 2 = 13 above and below.
    /// </summary>
    private static readonly Vector2 ThumbSize = new(216f, 384f);
    private const float Gap = 24f;

    /// <summary>
    /// Needs r.Root to be set already, since the canvas is parented to it.
    /// </summary>
    public static GalleryPanel Build(Scene scene, ScreensLayoutResult r, PictureGallery gallery)
    {
        var canvas = ScreensLayout.CreateCanvas(scene, r.Root.Transform, "Gallery", GalleryOrder);
        var root = canvas.Transform;
        var panel = canvas.GameObject.AddComponent<GalleryPanel>();
        panel._root = canvas;
        panel._gallery = gallery;

        // Opaque, and it takes every touch, so nothing under the gallery is played meanwhile.
        var backdrop = ScreensLayout.Fill(scene, "Backdrop", root);
        var backdropImage = backdrop.GameObject.AddComponent<Image>();
        backdropImage.Color = ScreensLayout.Backdrop;

        ScreensLayout.Label(scene, "Title", root, "GALLERY", ScreensLayout.HeadingSize, ScreensLayout.Top,
            new Vector2(0f, -110f), new Vector2(600f, 120f));
        panel._close = ScreensLayout.RoundButton(scene, "BackButton", root, ScreensLayout.Lavender, ScreensLayout.TopLeft,
            new Vector2(36f, -50f), new Vector2(220f, 110f), "BACK", Sprites.Back, 48f);

        // Three cells and the two gaps between them each way: 3 * 250 + 2 * 24 = 798 wide, 3 * 410
        // + 2 * 24 = 1278 high.
        var grid = panel._grid = ScreensLayout.Rect(scene, "Grid", root, ScreensLayout.Center, new Vector2(0f, 20f), new Vector2(3f * CellSize.X + 2f * Gap, 3f * CellSize.Y + 2f * Gap));
        for (int i = 0; i < GalleryPanel.PerPage; i++)
        {
            // Fills row by row from the top left, as offsets from the grid's centre: cell 0 lies
            // at (-274, 434), cell 5 at (274, 0), cell 8 at (274, -434). A tenth cell would fall
            // below the grid, so a larger PerPage needs a new layout here.
            var position = new Vector2((i % 3 - 1) * (CellSize.X + Gap), (1 - i / 3) * (CellSize.Y + Gap));
            var cell = ScreensLayout.Rect(scene, $"Cell{i}", grid, ScreensLayout.Center, position, CellSize);
            var frame = ScreensLayout.Picture(scene, "Frame", cell, Sprites.Rounded, ScreensLayout.Wood, ScreensLayout.Center,
                Vector2.Zero, CellSize, raycast: true);
            var button = cell.GameObject.AddComponent<Button>();
            button.TargetGraphic = frame;
            var thumb = ScreensLayout.Rect(scene, "Picture", cell, ScreensLayout.Center, Vector2.Zero, ThumbSize);
            var image = thumb.GameObject.AddComponent<RawImage>();
            // Lets touches through to the frame, which is the button's target graphic.
            image.RaycastTarget = false;
            // Both lists grow in the same pass, so one index names a cell's button and its
            // picture.
            panel._cells.Add(button);
            panel._thumbs.Add(image);
        }

        var empty = ScreensLayout.Label(scene, "Empty", root, "Sell a picture and it hangs here", ScreensLayout.HintTextSize,
            ScreensLayout.Center, new Vector2(0f, 60f), new Vector2(900f, 200f));
        empty.Color = ScreensLayout.Plum;
        empty.OutlineWidth = 0f;
        panel._emptyLabel = empty;

        panel._previous = ScreensLayout.RoundButton(scene, "Previous", root, ScreensLayout.Sky, ScreensLayout.Bottom,
            new Vector2(-330f, 70f), new Vector2(200f, 110f), "<", null, 64f);
        panel._next = ScreensLayout.RoundButton(scene, "Next", root, ScreensLayout.Sky, ScreensLayout.Bottom,
            new Vector2(330f, 70f), new Vector2(200f, 110f), ">", null, 64f);
        panel._pageLabel = ScreensLayout.Label(scene, "Page", root, "1 / 1", ScreensLayout.CounterTextSize, ScreensLayout.Bottom,
            new Vector2(0f, 70f), new Vector2(300f, 110f));
        // Sits 135 above the page row; with both 110 high, 25 stays clear between them.
        panel._openFolder = ScreensLayout.RoundButton(scene, "OpenFolder", root, ScreensLayout.Mint, ScreensLayout.Bottom,
            new Vector2(0f, 205f), new Vector2(520f, 110f), "OPEN FOLDER", null, 48f);

        // The large view: the picture over a veil; a touch anywhere puts it back.
        var large = ScreensLayout.Fill(scene, "Large", root);
        var veil = large.GameObject.AddComponent<Image>();
        veil.Color = ScreensLayout.Veil.WithAlpha(0.92f);
        panel._largeClose = large.GameObject.AddComponent<Button>();
        panel._largeClose.TargetGraphic = veil;
        // The button spans the whole screen, so the usual press effect is switched off; otherwise
        // the entire view would shrink and tint under a finger.
        panel._largeClose.PressedScale = 1f;
        panel._largeClose.PressedColor = Color.White;
        panel._largeMat = ScreensLayout.Picture(scene, "Mat", large, Sprites.Rounded, ScreensLayout.Mat, ScreensLayout.Center,
            new Vector2(0f, 60f), new Vector2(960f, 1460f)).RectTransform;
        // The size comes from the panel's own field and the centre matches the mat's, so move both
        // together.
        var picture = ScreensLayout.Rect(scene, "Picture", large, ScreensLayout.Center, new Vector2(0f, 60f), panel._largeBox);
        panel._largeImage = picture.GameObject.AddComponent<RawImage>();
        panel._largeImage.RaycastTarget = false;
        panel._largeCaption = ScreensLayout.Label(scene, "Caption", large, "", ScreensLayout.CounterTextSize, ScreensLayout.Bottom,
            new Vector2(0f, 110f), new Vector2(900f, 100f));
        // The parent of veil, mat, picture and caption, so switching this one object shows or
        // hides them together.
        panel._large = large.GameObject;

        r.Gallery = panel;
        return panel;
    }
}
