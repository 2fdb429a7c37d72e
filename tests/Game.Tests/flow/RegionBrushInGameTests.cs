/*
 * Tests the brush that stays within one region of the picture, its switches, and the line that
 * reports coverage. Painting brings a game to the open painting screen, with a stored brush
 * setting and extra paint if asked for. The tests then draw with pointer input and read the
 * texture back pixel by pixel, so the results on screen are checked against the picture itself.
 * Surface and RegionUnder link screen points to the picture's regions.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.flow;

/// <summary>The region brush and the coverage line as a player meets them on the first level's picture.</summary>
public sealed class RegionBrushInGameTests
{
    /// <summary>
    /// A null regionBrush leaves the setting untouched, which is how the default is tested; true or
    /// false is set and then carried through a restart.
    /// </summary>
    private static GameHarness Painting(bool? regionBrush = null, bool moreThanOneStroke = false)
    {
        var game = PaintingTests.Started(3);
        if (regionBrush is { } on)
        {
            game.Main.PaintingSystem.SetRegionBrush(on);
            // A setting outlives the run: the next start reads it back from the store.
            game.Restart();
            game.Frames(1);
            game.Settle();
            // The restart ends in the lobby, so a touch without tilt starts the level before any
            // resource can be caught.
            game.HoldJoystick(0f, 0f);
            game.ReleaseJoystick();
            game.Settle();
        }
        if (moreThanOneStroke)
        {
            // Five yellow cubes of the grid's first row.
            game.SteerTo(new Vector3(1.5f, 0f, 3f));
            game.SteerTo(new Vector3(5.5f, 0f, 3f), maxTilt: 0.4f);
            // A cube of the next row, still uncaught after the sweep, so the helper sees the
            // weight rise.
            PaintingTests.CatchAndOpenPainting(game, new Vector3(5.5f, 0f, 4f));
        }
        else
        {
            PaintingTests.CatchAndOpenPainting(game, PaintingTests.YellowCylinder);
        }
        return game;
    }

    private static PaintableSurface Surface(GameHarness game) => game.Main.PaintingSystem.Picture!.ColorCounter;

    /// <summary>
    /// Casts through the main camera, so the painting screen must be open and its camera in place.
    /// The point has to hit the picture, or the assertion fails.
    /// </summary>
    private static int RegionUnder(GameHarness game, Vector2 screenPoint)
    {
        var surface = Surface(game);
        Assert.True(surface.Raycast(game.Scene.MainCamera!.ScreenPointToRay(screenPoint), out var uv, out _, out _));
        return surface.Texture.Regions!.At(uv);
    }

    [Theory]
    [InlineData(null, true)] // on unless the player turned it off
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AFastStrokeAcrossTheLines_StaysInItsRegion_UnlessTheBrushIsFree(bool? stored, bool staysIn)
    {
        using var game = Painting(stored);
        Assert.Equal(staysIn, game.Main.PaintingSystem.RegionBrush);
        var start = GameHarness.ScreenCentre + new Vector2(0f, 60f);
        int region = RegionUnder(game, start);
        // A start on a line would belong to no region, and the counts below would say nothing.
        Assert.NotEqual(PaintRegions.Line, region);

        game.Input.PressPointer(GameHarness.Finger, start);
        game.Frames();
        // Each move jumps hundreds of pixels and crosses the picture, so the stroke has to pass
        // over lines and other regions between one position and the next.
        foreach (var to in new[] { new Vector2(-400f, -500f), new Vector2(400f, -300f), new Vector2(-300f, 500f) })
        {
            game.Input.MovePointer(GameHarness.Finger, GameHarness.ScreenCentre + to);
            game.Frames();
        }
        game.Input.ReleasePointer(GameHarness.Finger);
        game.Frames();

        var texture = Surface(game).Texture;
        var regions = texture.Regions!;
        // The picture starts out white, so any pixel of another value counts as painted.
        uint white = PaintTexture.Pack(Color.White);
        int inside = 0, beyond = 0;
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            if (texture.GetPixel(x, y) == white) continue;
            if (regions.At(x, y) == region) inside++;
            else beyond++;
        }
        Assert.True(inside > 0);
        // Works in both directions: with the region brush nothing may lie beyond the region, and
        // with the free brush something must. The check before it rules out a stroke that painted
        // nothing.
        Assert.Equal(staysIn, beyond == 0);
    }

    [Fact]
    public void TheBrushSwitch_OnThePaintingScreen_FreesTheBrush_AndStoresTheChoiceApartFromTheRecord()
    {
        using var game = Painting();
        var button = game.Main.Screens.BrushSwitch;
        var label = button.GameObject.GetComponentInChildren<Text>()!;
        Assert.Equal("IN LINES", label.Value);
        // Saves the record once before the tap, so that the later comparison can differ only
        // through what the switch does.
        game.StoredRecordAfterPause();
        string record = Platform.Store.GetString(PlayerPrefsSerialization.dataKey);

        game.TapButton(button);

        Assert.Equal("FREE", label.Value);
        Assert.False(game.Main.PaintingSystem.RegionBrush);
        Assert.Equal("off", Platform.Store.GetString(RegionBrushSetting.Key));
        game.StoredRecordAfterPause();
        // The record must be identical after another save, which shows that the choice is kept
        // under its own key.
        Assert.Equal(record, Platform.Store.GetString(PlayerPrefsSerialization.dataKey));
        game.TapButton(button);
        Assert.Equal("IN LINES", label.Value);
        Assert.Equal("on", Platform.Store.GetString(RegionBrushSetting.Key));

        // The same switch in the pause menu's settings.
        var menu = game.Main.Screens.PauseMenu;
        // The brush is back on at this point, so the menu's switch must start as on, and turning
        // it off must reach the same setting.
        game.PressKey(Key.Escape);
        Assert.True(menu.IsOpen);
        game.TapButton(menu._settingsButton);
        var menuSwitch = Assert.Single(menu.Switches, s => s.Caption == "STAY IN LINES");
        Assert.True(menuSwitch.IsOn);
        game.TapButton(menuSwitch.Button);
        Assert.False(menuSwitch.IsOn);
        Assert.False(game.Main.PaintingSystem.RegionBrush);
        Assert.Equal("off", Platform.Store.GetString(RegionBrushSetting.Key));
        // The painting screen's label is read after further frames, not straight after the tap in
        // the menu.
        game.Frames();
        Assert.Equal("FREE", label.Value);
    }

    [Fact]
    public void TheCoverageLine_GrowsWithEveryStroke_AndSaysWhatIsPainted()
    {
        // Three large circles need more paint than one cylinder gives, hence the longer catch.
        using var game = Painting(moreThanOneStroke: true);
        var label = game.Main.Screens.PaintCoverage._label;
        Assert.True(GameHarness.IsShown(label.GameObject));
        Assert.Equal("Painted 0%", label.Value);

        int last = 0;
        for (int i = 0; i < 3; i++)
        {
            // The centres step right and down, (-200, 0), (0, -100), (200, -200), so each circle
            // reaches fresh pixels and the percentage must rise.
            game.PaintCircle(GameHarness.ScreenCentre + new Vector2(-200f + 200f * i, -100f * i), 180f, 40);
            int shown = game.Main.PaintingSystem.CoveragePercent;
            Assert.Equal($"Painted {shown}%", label.Value);
            Assert.True(shown > last, $"{shown}% after {last}%");
            last = shown;
        }
        // The painted share of the picture off its lines, as the pixels show it.
        var texture = Surface(game).Texture;
        int painted = 0;
        foreach (uint p in texture.Pixels) if (p != PaintTexture.Pack(Color.White)) painted++;
        // The divisor leaves out the pixels of the lines, and the integer division rounds down:
        // 3,456 painted of 10,000 gives 34.
        Assert.Equal(painted * 100 / texture.Regions!.RegionPixels, last);
    }
}
