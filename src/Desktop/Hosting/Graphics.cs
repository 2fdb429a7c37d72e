namespace Chromavore.Desktop;

/// <summary>
/// Every drawing resource of the window: the world view, the sprite atlas and the fonts. They are
/// loaded after the window opens and unloaded here, in one place, before it closes.
/// </summary>
public sealed class Graphics : IDisposable
{
    private readonly FontSet _bold, _regular;

    private Graphics(WorldRenderer world, SpriteAtlas sprites, FontSet bold, FontSet regular)
    {
        World = world;
        Sprites = sprites;
        _bold = bold;
        _regular = regular;
        Text = new TextRenderer(bold);
        RegularText = new TextRenderer(regular);
    }

    public WorldRenderer World { get; }

    /// <summary>GPU copies of the engine's textures.</summary>
    public TextureBank Textures { get; } = new();
    public SpriteAtlas Sprites { get; }

    /// <summary>Bold text, the game's usual face.</summary>
    public TextRenderer Text { get; }

    /// <summary>Regular-weight text.</summary>
    public TextRenderer RegularText { get; }

    /// <summary>
    /// Loads everything; <paramref name="sheet"/> and <paramref name="fonts"/> are the sprite painting and the
    /// font lookup started before the window opened.
    /// </summary>
    public static Graphics Load(Task<SpriteSheet> sheet, Task<(FontSet Bold, FontSet Regular)> fonts)
    {
        var painted = sheet.GetAwaiter().GetResult();
        StartTrace.Mark("sprites waited");
        var sprites = SpriteAtlas.Load(painted);
        StartTrace.Mark("atlas");
        var world = WorldRenderer.Load(sprites);
        StartTrace.Mark("shaders");
        var (bold, regular) = fonts.GetAwaiter().GetResult();
        StartTrace.Mark("fonts");
        return new Graphics(world, sprites, bold, regular);
    }

    public void Dispose()
    {
        Textures.Dispose();
        _regular.Dispose();
        _bold.Dispose();
        Sprites.Dispose();
        World.Dispose();
    }
}
