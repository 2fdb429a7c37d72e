using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// Lays out and draws text glyph by glyph (no string marshalling per frame): plain, outlined in
/// the bold casual style, aligned in a box and wrapped at spaces to the box's width.
/// </summary>
public sealed unsafe class TextRenderer(FontSet fonts)
{
    /// <summary>Line advance as a multiple of the text size.</summary>
    public const float LineSpacing = 1.12f;

    private readonly List<(int Start, int Length, float Width)> _lines = [];

    public FontSet Fonts => fonts;

    /// <summary>Width of one line (no line breaks) at <paramref name="size"/> pixels.</summary>
    public float LineWidth(ReadOnlySpan<char> text, float size)
    {
        var font = fonts.For(size);
        float scale = size / font.BaseSize;
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += Advance(font, rune.Value) * scale;
        return width;
    }

    /// <summary>Size of the text's block, breaking at '\n' and, when <paramref name="wrapWidth"/> is positive, at spaces.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float wrapWidth = 0f)
    {
        Layout(text, size, wrapWidth);
        float width = 0f;
        foreach (var line in _lines)
            width = MathF.Max(width, line.Width);
        return new Vector2(width, BlockHeight(size));
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text fits <paramref name="box"/> (wrapped to its width).</summary>
    public float FitSize(ReadOnlySpan<char> text, float size, Rectangle box)
    {
        const float smallest = 6f;
        for (int i = 0; i < 24 && size > smallest; i++)
        {
            var block = Measure(text, size, box.Width);
            if (block.X <= box.Width + 0.5f && block.Y <= box.Height + 0.5f)
                return size;
            size *= 0.92f;
        }
        return MathF.Max(size, smallest);
    }

    /// <summary>Draws one block from its top-left corner.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color) =>
        DrawIn(text, new Rectangle(topLeft.X, topLeft.Y, 0f, 0f), size, color, TextAlign.Start, TextAlign.Start);

    /// <summary>
    /// Draws text aligned in <paramref name="box"/> (screen pixels, y down), wrapped to its width
    /// when that is positive, with an outline of <paramref name="outlinePixels"/> when above zero.
    /// </summary>
    public void DrawIn(ReadOnlySpan<char> text, Rectangle box, float size, Color color, TextAlign horizontal,
        TextAlign vertical, Color outline = default, float outlinePixels = 0f)
    {
        if (text.IsEmpty || size <= 0f)
            return;
        Layout(text, size, box.Width);
        var font = fonts.For(size);
        float lineHeight = size * LineSpacing;
        float height = BlockHeight(size);
        float top = vertical switch
        {
            TextAlign.Center => box.Y + (box.Height - height) * 0.5f,
            TextAlign.End => box.Y + box.Height - height,
            _ => box.Y,
        };

        for (int i = 0; i < _lines.Count; i++)
        {
            var (start, length, width) = _lines[i];
            float left = horizontal switch
            {
                TextAlign.Center => box.X + (box.Width - width) * 0.5f,
                TextAlign.End => box.X + box.Width - width,
                _ => box.X,
            };
            var line = text.Slice(start, length);
            var pen = new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight));
            if (outlinePixels > 0f && outline.A > 0)
            {
                // Copies round a circle make the outline; enough of them that corners stay round.
                int copies = outlinePixels > 3f ? 16 : 8;
                for (int k = 0; k < copies; k++)
                {
                    float angle = k * MathF.Tau / copies;
                    DrawLine(font, line, pen + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlinePixels, size, outline);
                }
            }
            DrawLine(font, line, pen, size, color);
        }
    }

    private static void DrawLine(Font font, ReadOnlySpan<char> line, Vector2 pen, float size, Color color)
    {
        float scale = size / font.BaseSize;
        foreach (var rune in line.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp != ' ' && cp != '\t')
                Raylib.DrawTextCodepoint(font, cp, pen, size, color);
            pen.X += Advance(font, cp) * scale;
        }
    }

    private static float Advance(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        int advance = font.Glyphs[index].AdvanceX;
        float extra = font.BaseSize <= 10 ? 1f : 0f; // the built-in font wants a pixel of spacing
        return (advance == 0 ? font.Recs[index].Width : advance) + extra;
    }

    private float BlockHeight(float size) => _lines.Count == 0 ? 0f : size + (_lines.Count - 1) * size * LineSpacing;

    private void Layout(ReadOnlySpan<char> text, float size, float wrapWidth)
    {
        _lines.Clear();
        var font = fonts.For(size);
        float scale = size / font.BaseSize;
        int lineStart = 0;
        while (lineStart <= text.Length)
        {
            int end = text[lineStart..].IndexOf('\n');
            int hardEnd = end < 0 ? text.Length : lineStart + end;
            BreakParagraph(text, lineStart, hardEnd, font, scale, wrapWidth);
            if (end < 0)
                break;
            lineStart = hardEnd + 1;
        }
    }

    private void BreakParagraph(ReadOnlySpan<char> text, int start, int end, Font font, float scale, float wrapWidth)
    {
        int lineStart = start;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = start; i < end;)
        {
            Rune.DecodeFromUtf16(text[i..end], out var rune, out int used);
            float advance = Advance(font, rune.Value) * scale;
            if (rune.Value == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            if (wrapWidth > 0f && width + advance > wrapWidth && lastSpace > lineStart && rune.Value != ' ')
            {
                _lines.Add((lineStart, lastSpace - lineStart, widthAtSpace));
                lineStart = lastSpace + 1;
                width = MeasureRange(text, lineStart, i, font, scale);
                lastSpace = -1;
            }
            width += advance;
            i += used;
        }
        _lines.Add((lineStart, end - lineStart, width));
    }

    private static float MeasureRange(ReadOnlySpan<char> text, int start, int end, Font font, float scale)
    {
        float width = 0f;
        foreach (var rune in text[start..end].EnumerateRunes())
            width += Advance(font, rune.Value) * scale;
        return width;
    }
}
