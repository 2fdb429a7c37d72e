using System.Globalization;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The gallery, opened from the lobby: the sold pictures as small copies, newest first, a page at a time;
/// a touch on one shows it large, and a button opens the folder the files are in. A page's small copies are
/// read from their files once, when the page is turned to; drawing them costs nothing more per frame.
/// </summary>
public sealed class GalleryPanel : Behaviour
{
    /// <summary>Small copies on one page.</summary>
    public const int PerPage = 9;

    internal Canvas _root = null!;
    internal PictureGallery _gallery = null!;
    internal readonly List<Button> _cells = new();
    internal readonly List<RawImage> _thumbs = new();
    internal Text _pageLabel = null!;
    internal Text _emptyLabel = null!;
    internal Button _previous = null!;
    internal Button _next = null!;
    internal Button _close = null!;
    internal Button _openFolder = null!;
    internal GameObject _large = null!;
    internal RawImage _largeImage = null!;
    internal Text _largeCaption = null!;
    internal Button _largeClose = null!;
    /// <summary>Largest size of the large picture in canvas units, on a tall screen.</summary>
    internal System.Numerics.Vector2 _largeBox = new(900f, 1400f);
    internal RectTransform _grid = null!;
    internal RectTransform _largeMat = null!;
    private System.Numerics.Vector2 _fittedTo;

    private readonly List<PaintTexture> _slots = new();
    private PaintTexture? _largeTexture;
    private int _page;

    /// <summary>
    /// Opens a folder in the desktop's file manager; the host sets it. The path goes to the file manager
    /// as an argument of its own, never through a shell. Null: the folder is only named in the log.
    /// </summary>
    public static Action<string>? FolderOpener { get; set; }

    /// <summary>Whether the gallery is open.</summary>
    public bool IsOpen => _root.Enabled;

    /// <summary>The page shown, from 0.</summary>
    public int Page => _page;

    /// <summary>Number of pages (at least 1).</summary>
    public int PageCount => Math.Max(1, (_gallery.Items.Count + PerPage - 1) / PerPage);

    /// <summary>The button that closes the gallery.</summary>
    public Button CloseButton => _close;

    /// <summary>The picture shown large, or null.</summary>
    public GalleryItem? LargeItem { get; private set; }

    protected override void Awake()
    {
        for (int i = 0; i < _cells.Count; i++)
        {
            int cell = i;
            _cells[i].OnClick.AddListener(() => ShowLarge(cell));
            _slots.Add(new PaintTexture(PictureGallery.ThumbWidth, PictureGallery.ThumbHeight, Color.Clear));
            _thumbs[i].Texture = _slots[i];
        }
        _previous.OnClick.AddListener(() => TurnTo(_page - 1));
        _next.OnClick.AddListener(() => TurnTo(_page + 1));
        _close.OnClick.AddListener(Close);
        _openFolder.OnClick.AddListener(OpenFolder);
        _largeClose.OnClick.AddListener(CloseLarge);
        _root.Enabled = false;
        _large.SetActive(false);
    }

    /// <summary>Reads the gallery's folder and shows its first page.</summary>
    public void Open()
    {
        _gallery.Refresh();
        _root.Enabled = true;
        Fit();
        CloseLarge();
        TurnTo(0);
    }

    // A resize while the gallery is open lays it out again.
    protected override void LateUpdate()
    {
        if (_root.Enabled) Fit();
    }

    public void Close()
    {
        CloseLarge();
        _root.Enabled = false;
    }

    /// <summary>Shows page <paramref name="page"/> (clamped to the pages there are).</summary>
    public void TurnTo(int page)
    {
        _page = Math.Clamp(page, 0, PageCount - 1);
        var items = _gallery.Items;
        for (int i = 0; i < _cells.Count; i++)
        {
            int index = _page * PerPage + i;
            bool shown = index < items.Count && LoadThumb(items[index], _slots[i]);
            _cells[i].GameObject.SetActive(shown);
        }
        _emptyLabel.GameObject.SetActive(items.Count == 0);
        _pageLabel.Value = string.Create(CultureInfo.InvariantCulture, $"{_page + 1} / {PageCount}");
        _pageLabel.GameObject.SetActive(PageCount > 1);
        _previous.GameObject.SetActive(_page > 0);
        _next.GameObject.SetActive(_page < PageCount - 1);
    }

    /// <summary>Shows the picture of cell <paramref name="cell"/> on the current page large.</summary>
    public void ShowLarge(int cell)
    {
        int index = _page * PerPage + cell;
        if (index >= _gallery.Items.Count) return;
        var item = _gallery.Items[index];
        if (!_gallery.TryLoadPicture(item, out int width, out int height, out byte[] rgba)) return;
        if (_largeTexture is null || _largeTexture.Width != width || _largeTexture.Height != height)
            _largeTexture = new PaintTexture(width, height, Color.White);
        _largeTexture.SetPixels(FlipRows(rgba, width, height));
        _largeImage.Texture = _largeTexture;
        var box = LargeBox();
        float scale = MathF.Min(box.X / width, box.Y / height);
        _largeImage.RectTransform.SizeDelta = new System.Numerics.Vector2(width * scale, height * scale);
        _largeCaption.Value = string.Create(CultureInfo.InvariantCulture, $"Level {item.Level} · {item.Time:d MMM yyyy, HH:mm}");
        LargeItem = item;
        _large.SetActive(true);
    }

    public void CloseLarge()
    {
        LargeItem = null;
        _large.SetActive(false);
    }

    public void OpenFolder()
    {
        var folder = _gallery.Folder;
        if (folder is null) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"gallery: {folder} cannot be made ({e.Message})");
            return;
        }
        if (FolderOpener is { } open)
            open(folder);
        else
            Platform.Log.Info($"gallery: the pictures are in {folder}");
    }

    // The canvas keeps its width; a wide window makes it short. Then the page arrows go to the sides, the
    // folder button beside the title, and the grid shrinks to the height between.
    private void Fit()
    {
        var size = _root.RectTransform.Rect.Size;
        if (size == _fittedTo) return;
        _fittedTo = size;
        bool wide = size.X > size.Y;
        Place(_previous.GameObject.RectTransform!, wide ? new(0f, 0.5f) : new(0.5f, 0f), wide ? new(36f, 0f) : new(-330f, 70f), wide ? new(0f, 0.5f) : new(0.5f, 0f));
        Place(_next.GameObject.RectTransform!, wide ? new(1f, 0.5f) : new(0.5f, 0f), wide ? new(-36f, 0f) : new(330f, 70f), wide ? new(1f, 0.5f) : new(0.5f, 0f));
        Place(_pageLabel.RectTransform, new(0.5f, 0f), wide ? new(0f, 10f) : new(0f, 70f), new(0.5f, 0f));
        Place(_openFolder.GameObject.RectTransform!, wide ? new(1f, 1f) : new(0.5f, 0f), wide ? new(-36f, -50f) : new(0f, 205f), wide ? new(1f, 1f) : new(0.5f, 0f));
        // Tall: the grid as laid out, shrunk only when it would not fit. Wide: under the title, down to the page number.
        var grid = _grid.SizeDelta;
        float top = wide ? 240f : 300f, bottom = wide ? 40f : 300f, sides = wide ? 560f : 60f;
        float scale = MathF.Max(0.1f, MathF.Min(1f, MathF.Min((size.Y - top - bottom) / grid.Y, (size.X - sides) / grid.X)));
        _grid.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        _grid.AnchoredPosition = new System.Numerics.Vector2(0f, wide ? 0.5f * size.Y - top - 0.5f * grid.Y * scale : 20f);
        var box = LargeBox();
        _largeMat.SizeDelta = box + new System.Numerics.Vector2(60f);
    }

    private System.Numerics.Vector2 LargeBox()
    {
        var size = _root.RectTransform.Rect.Size;
        float scale = MathF.Min(1f, MathF.Min((size.Y - 260f) / _largeBox.Y, (size.X - 120f) / _largeBox.X));
        return _largeBox * MathF.Max(0.1f, scale);
    }

    private static void Place(RectTransform rt, System.Numerics.Vector2 anchor, System.Numerics.Vector2 position, System.Numerics.Vector2 pivot)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
    }

    // The small copy sits in the middle of its slot, which keeps one size for every picture's shape.
    private bool LoadThumb(GalleryItem item, PaintTexture slot)
    {
        if (!_gallery.TryLoadThumb(item, out int fileWidth, out int fileHeight, out byte[] rgba)) return false;
        int width = Math.Min(fileWidth, slot.Width), height = Math.Min(fileHeight, slot.Height);
        var pixels = new byte[slot.PixelCount * 4];
        int left = (slot.Width - width) / 2, bottom = (slot.Height - height) / 2;
        for (int y = 0; y < height; y++)
            rgba.AsSpan(y * fileWidth * 4, width * 4).CopyTo(pixels.AsSpan(((bottom + height - 1 - y) * slot.Width + left) * 4));
        slot.SetPixels(pixels);
        return true;
    }

    private static byte[] FlipRows(byte[] rgba, int width, int height)
    {
        var flipped = new byte[rgba.Length];
        int stride = width * 4;
        for (int y = 0; y < height; y++)
            rgba.AsSpan(y * stride, stride).CopyTo(flipped.AsSpan((height - 1 - y) * stride));
        return flipped;
    }
}
