using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Autoplay;

/// <summary>
/// Where the autoplayer's brush goes next: rows across the picture's screen rectangle, left to right and
/// back, one step per frame. It remembers its place, so the next bucket of paint goes on where the
/// last one ran out; after the last row it starts again half a row lower.
/// </summary>
internal sealed class PaintSweep
{
    /// <summary>Rows over the picture's height.</summary>
    public const int Rows = 16;

    /// <summary>Steps across a row; one per frame.</summary>
    public const int StepsPerRow = 14;

    /// <summary>Share of each side kept free, so strokes stay on the canvas and off its frame.</summary>
    private const float Inset = 0.04f;

    private int _row;
    private int _step;
    private int _pass;
    private int _rowsDone;

    /// <summary>Share of the picture the strokes have crossed so far (1 after a full pass).</summary>
    public float Coverage => MathF.Min(1f, _rowsDone / (float)Rows);

    /// <summary>True when the last step ended a row: the finger should lift before the next.</summary>
    public bool AtRowStart => _step == 0;

    /// <summary>Starts over, for a new picture.</summary>
    public void Reset() => _row = _step = _pass = _rowsDone = 0;

    /// <summary>The current point of the sweep on <paramref name="picture"/>.</summary>
    public Vector2 Current(in Rect picture)
    {
        float t = _step / (float)(StepsPerRow - 1);
        if (_row % 2 == 1)
            t = 1f - t;
        float offset = _pass % 2 == 0 ? 0.5f : 1f;
        float v = (_row + offset) / (Rows + 0.5f);
        float x = picture.X + picture.Width * (Inset + (1f - 2f * Inset) * t);
        // From the top down, as a person would start.
        float y = picture.Y + picture.Height * (1f - Inset - (1f - 2f * Inset) * v);
        return new Vector2(x, y);
    }

    /// <summary>Moves one step on; at a row's end, to the start of the next row.</summary>
    public void Advance()
    {
        if (++_step < StepsPerRow)
            return;
        _step = 0;
        _rowsDone++;
        if (++_row < Rows)
            return;
        _row = 0;
        _pass++;
    }
}
