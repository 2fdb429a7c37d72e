/*
 * Draws the overlay afresh on each call to Draw, from sprites and text placed by arithmetic on the
 * window size, with no objects kept between frames. Update adds the frame's time to _time and
 * derives the coin count from it. Draw only reads the two, turning _time into the gear's angle,
 * the bar's and gauge's fill and the hand's bob, so nothing moves unless Update runs. Later
 * sprites lie over earlier ones, so the order of the calls matters.
 */
using System.Numerics;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>A game-like overlay that shows off the sprites and the text: counters, a bar, buttons, icons.</summary>
internal sealed class DemoHud
{
    private static readonly string[] Icons =
    [
        "upgrade_radius", "upgrade_capacity", "upgrade_speed", "arrow", "finger", "star", "gear", "sound_on", "sound_off",
        "vibration_on", "vibration_off", "palette", "drop", "lock", "check", "close", "back", "bucket", "color_collection",
        "rank", "coin", "circle", "ring", "frame",
    ];

    private static readonly Color Shadow = new(60, 40, 90, 70);
    private static readonly Color Ink = new(70, 52, 96, 255);
    private float _time;
    private int _coins = 120;

    public void Update(float dt)
    {
        _time += dt;
        // Worked out from the total time, not added up frame by frame, so no fraction is lost:
        // after 10 s it is 120 + 70 = 190.
        _coins = 120 + (int)(_time * 7f);
    }

    /// <param name="showcase">Also draw every icon, the hand and a hint (the plain run shows them; the benchmark keeps to a game's HUD).</param>
    public void Draw(Graphics g, int width, int height, bool showcase)
    {
        // Sizes below are written for a 1080 by 1920 window. The smaller ratio keeps the scale
        // within both sides: 1920 by 1080 gives 0.5625.
        float s = MathF.Min(width / 1080f, height / 1920f);
        var sprites = g.Sprites;
        var text = g.Text;

        // Coin counter pill.
        var pill = new Rectangle(24 * s * 2, 40 * s * 2, 300 * s, 96 * s);
        Button(sprites, pill, new Color(255, 255, 255, 235), 48 * s);
        sprites.Draw("coin", new Rectangle(pill.X + 8 * s, pill.Y + 8 * s, 80 * s, 80 * s), Color.White);
        // Twelve characters hold the longest int (11 with its sign), so the number fits and no
        // string is made per frame.
        Span<char> digits = stackalloc char[12];
        _coins.TryFormat(digits, out int written);
        text.DrawIn(digits[..written], new Rectangle(pill.X + 100 * s, pill.Y, pill.Width - 110 * s, pill.Height), 56 * s,
            Ink, TextAlign.Start, TextAlign.Center);

        // Settings button.
        var gear = new Rectangle(width - 150 * s, pill.Y, 96 * s, 96 * s);
        Button(sprites, gear, new Color(255, 255, 255, 235), 48 * s);
        sprites.Draw("gear", Placement.Turned(new(gear.X + gear.Width / 2, gear.Y + gear.Height / 2), new(64 * s, 64 * s),
            new(0.5f, 0.5f), _time * 40f), new Color(150, 120, 200, 255), SpriteFill.Full);

        // Level caption and progress bar.
        text.DrawIn("LEVEL 3", new Rectangle(0, 170 * s, width, 90 * s), 76 * s, Color.White, TextAlign.Center, TextAlign.Center,
            Ink, MathF.Max(2f, 6f * s));
        var bar = new Rectangle(width / 2f - 330 * s, 270 * s, 660 * s, 56 * s);
        sprites.Draw("rounded", Placement.Of(bar), new Color(90, 70, 120, 120), SpriteFill.Full, 28 * s);
        float progress = 0.5f + 0.5f * MathF.Sin(_time * 0.8f);
        // Inset by 6 on each side, so the corner radius drops from 28 to 22 to run parallel to the
        // track's.
        var inner = new Rectangle(bar.X + 6 * s, bar.Y + 6 * s, bar.Width - 12 * s, bar.Height - 12 * s);
        sprites.Draw("rounded", Placement.Of(inner), new Color(120, 220, 140, 255), new SpriteFill(FillMethod.Horizontal, progress), 22 * s);

        // Bucket gauge: a radial fill round the bucket icon.
        var gauge = new Rectangle(width - 190 * s, height - 420 * s, 150 * s, 150 * s);
        sprites.Draw("circle", gauge, new Color(255, 255, 255, 220));
        // Fills once in 4 s and starts again from empty: 0.75 at 3 s, 0.25 at 5 s.
        sprites.Draw("ring", Placement.Of(gauge), new Color(255, 138, 128, 255), new SpriteFill(FillMethod.Radial360, (_time * 0.25f) % 1f, 2));
        sprites.Draw("bucket", new Rectangle(gauge.X + 35 * s, gauge.Y + 30 * s, 80 * s, 80 * s), new Color(255, 138, 128, 255));

        if (!showcase)
            return;

        // A row of every icon, on small round buttons.
        float size = 100 * s, gap = 16 * s;
        // At 1080 wide, 1040 / 116 gives 8 per row. The floor of 1 guards the division by perRow
        // below when the width is zero and the quotient is not a number.
        int perRow = Math.Max(1, (int)((width - 40 * s) / (size + gap)));
        for (int i = 0; i < Icons.Length; i++)
        {
            int row = i / perRow, col = i % perRow;
            // Row 0 sits one step above the base line and later rows go down: at full scale the 24
            // icons take rows at 1564, 1680 and 1796, ending at 1896 of 1920.
            var cell = new Rectangle(30 * s + col * (size + gap), height - 240 * s + (row - 1) * (size + gap), size, size);
            Button(sprites, cell, new Color(255, 255, 255, 225), 30 * s);
            var icon = new Rectangle(cell.X + 14 * s, cell.Y + 14 * s, size - 28 * s, size - 28 * s);
            sprites.Draw(Icons[i], icon, new Color(140, 110, 200, 255));
        }

        // The tutorial hand, bobbing.
        float bob = MathF.Sin(_time * 4f) * 18f * s;
        sprites.Draw("finger", new Rectangle(width * 0.5f - 60 * s, height * 0.62f + bob, 140 * s, 140 * s), Color.White);

        text.DrawIn("Swallow the colours!", new Rectangle(40 * s, height * 0.72f, width - 80 * s, 200 * s), 60 * s,
            Color.White, TextAlign.Center, TextAlign.Start, Ink, MathF.Max(2f, 5f * s));
    }

    private static void Button(Sprites sprites, Rectangle r, Color color, float corner)
    {
        // Drawn before the face so that it lies beneath. It sticks out further below than above:
        // for a corner of 48, 14.4 at each side, 4.8 on top and 28.8 at the bottom.
        sprites.Draw("shadow", Placement.Of(new Rectangle(r.X - corner * 0.3f, r.Y - corner * 0.1f, r.Width + corner * 0.6f,
            r.Height + corner * 0.7f)), Shadow, SpriteFill.Full, corner * 1.2f);
        sprites.Draw("rounded", Placement.Of(r), color, SpriteFill.Full, corner);
    }
}
