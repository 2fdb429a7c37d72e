using System.Numerics;
using Chromavore.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Chromavore.Desktop;

/// <summary>
/// The developer console: F1 opens an overlay listing the registered commands by category as
/// buttons; a click runs one, Esc or F1 closes it. While it is open the game gets no pointer.
/// </summary>
public sealed class DevConsoleOverlay(Graphics graphics)
{
    private static readonly Color Shade = new(30, 20, 50, 170);
    private static readonly Color PanelColor = new(255, 255, 255, 245);
    private static readonly Color ButtonColor = new(150, 120, 210, 255);
    private static readonly Color Ink = new(70, 52, 96, 255);

    /// <summary>True while the overlay is shown.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Reads F1, Esc and clicks; returns true when the overlay took the input this frame.</summary>
    public bool Update(DevConsole console, int width, int height)
    {
        bool wasOpen = IsOpen;
        if (Raylib.IsKeyPressed(KeyboardKey.F1))
            IsOpen = !IsOpen;
        else if (IsOpen && Raylib.IsKeyPressed(KeyboardKey.Escape))
            IsOpen = false;
        // The key that closed the overlay is its own: the game must not see it as a fresh press.
        if (!IsOpen)
            return wasOpen;

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var mouse = Raylib.GetMousePosition();
            var layout = new Layout(width, height);
            foreach (string category in console.Categories)
            {
                layout.Title();
                foreach (var command in console.Commands)
                {
                    if (command.Category != category)
                        continue;
                    if (Raylib.CheckCollisionPointRec(mouse, layout.Button()))
                    {
                        console.Run(command.Name);
                        return true;
                    }
                }
            }
        }
        return true;
    }

    public void Draw(DevConsole console, int width, int height)
    {
        if (!IsOpen)
            return;
        var sprites = graphics.Sprites;
        var text = graphics.Text;
        float s = Layout.ScaleFor(width, height);
        sprites.DrawRect(Placement.Of(new Rectangle(0, 0, width, height)), Shade);
        var panel = new Rectangle(24 * s, 24 * s, width - 48 * s, height - 48 * s);
        sprites.Draw(Sprites.Rounded, Placement.Of(panel), PanelColor, SpriteFill.Full, 36 * s);
        text.DrawIn("Developer console", new Rectangle(panel.X, panel.Y + 20 * s, panel.Width, 70 * s), 52 * s, Ink,
            TextAlign.Center, TextAlign.Center);
        text.DrawIn("Esc or F1 closes", new Rectangle(panel.X, panel.Y + panel.Height - 70 * s, panel.Width, 50 * s), 32 * s,
            Ink, TextAlign.Center, TextAlign.Center);

        var layout = new Layout(width, height);
        foreach (string category in console.Categories)
        {
            var title = layout.Title();
            text.DrawIn(category, title, 40 * s, Ink, TextAlign.Start, TextAlign.Center);
            foreach (var command in console.Commands)
            {
                if (command.Category != category)
                    continue;
                var button = layout.Button();
                sprites.Draw(Sprites.Rounded, Placement.Of(button), ButtonColor, SpriteFill.Full, 24 * s);
                text.DrawIn(command.Name, button, 40 * s, Color.White, TextAlign.Center, TextAlign.Center, Ink, 2f * s);
            }
        }
    }

    /// <summary>Places titles and buttons down the panel, the same way for drawing and for clicks.</summary>
    private struct Layout(int width, int height)
    {
        private readonly float _scale = ScaleFor(width, height);
        private float _y = 140f * ScaleFor(width, height);

        public static float ScaleFor(int width, int height) => MathF.Min(width / 1080f, height / 1920f) * 2f;

        public Rectangle Title()
        {
            var r = new Rectangle(70 * _scale, _y, width - 140 * _scale, 60 * _scale);
            _y += 70 * _scale;
            return r;
        }

        public Rectangle Button()
        {
            var r = new Rectangle(70 * _scale, _y, width - 140 * _scale, 80 * _scale);
            _y += 96 * _scale;
            return r;
        }
    }
}
