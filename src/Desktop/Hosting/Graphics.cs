namespace Chromavore.Desktop;

/// <summary>
/// Every drawing resource of the window: the world view, the sprite atlas and the fonts. They are
/// loaded after the window opens and unloaded here, in one place, before it closes.
/// </summary>
public sealed class Graphics : IDisposable
{
    private Graphics(WorldRenderer world, Sprites sprites, FontSet fonts)
    {
        World = world;
        Sprites = sprites;
        Fonts = fonts;
        Text = new TextRenderer(fonts);
    }

    public WorldRenderer World { get; }
    public Sprites Sprites { get; }
    public FontSet Fonts { get; }
    public TextRenderer Text { get; }

    /// <summary>Loads everything; <paramref name="sheet"/> is the sprite painting started before the window opened.</summary>
    public static Graphics Load(Task<SpriteSheet> sheet)
    {
        var world = WorldRenderer.Load();
        var fonts = FontSet.Load();
        var sprites = Sprites.Load(sheet.GetAwaiter().GetResult());
        return new Graphics(world, sprites, fonts);
    }

    public void Dispose()
    {
        Fonts.Dispose();
        Sprites.Dispose();
        World.Dispose();
    }
}
