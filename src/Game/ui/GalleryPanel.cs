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
    /// <summary>Largest size of the large picture in canvas units.</summary>
    internal System.Numerics.Vector2 _largeBox = new(900f, 1400f);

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
        CloseLarge();
        TurnTo(0);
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
        float scale = MathF.Min(_largeBox.X / width, _largeBox.Y / height);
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
