using System.Runtime.Intrinsics;

namespace Chromavore.Engine;

/// <summary>
/// Which pixels of each row a capsule covers. Works in pixel space with y scaled so that the brush's
/// ellipse is a circle of radius r; a row's covered run is the union of the two end discs and the
/// rectangle swept between them. Also gives the run of the start disc, which a joined hit may skip.
/// Eight rows are worked out at once where the machine has 256-bit vectors; every row takes the
/// same operations either way, so a disc covers the same pixels in every call.
/// </summary>
internal readonly struct CapsuleRows
{
    public const int Batch = 8;

    private readonly float _k, _ax, _asy, _bx, _bsy, _r, _r2, _right;
    private readonly bool _slab, _alongFree, _acrossFree, _skipStart;
    private readonly float _ux, _uy, _length, _alongSlope, _alongLo, _alongHi, _acrossSlope, _acrossHalf;

    public CapsuleRows(float ax, float ay, float bx, float by, float rx, float ry, int width, bool skipStart)
    {
        _k = rx / ry;
        _ax = ax;
        _bx = bx;
        _asy = ay * _k;
        _bsy = by * _k;
        _r = rx;
        _r2 = rx * rx;
        _right = width - 1;
        _skipStart = skipStart;

        // The swept rectangle: projection on the segment within [0, length], distance across it
        // within r. Both bounds are linear in the row's offset from the start.
        float dx = bx - ax, dy = _bsy - _asy;
        _length = MathF.Sqrt(dx * dx + dy * dy);
        _slab = _length > 1e-4f;
        _ux = _slab ? dx / _length : 0f;
        _uy = _slab ? dy / _length : 0f;
        _alongFree = MathF.Abs(_ux) <= 1e-6f;
        _acrossFree = MathF.Abs(_uy) <= 1e-6f;
        _alongSlope = _alongLo = _alongHi = _acrossSlope = _acrossHalf = 0f;
        if (!_alongFree)
        {
            float inv = 1f / _ux;
            _alongSlope = -_uy * inv;
            _alongLo = MathF.Min(0f, _length * inv);
            _alongHi = MathF.Max(0f, _length * inv);
        }
        if (!_acrossFree)
        {
            _acrossSlope = _ux / _uy;
            _acrossHalf = rx / MathF.Abs(_uy);
        }
    }

    /// <summary>
    /// For rows y .. y + 7: the covered run x0..x1 (empty when x0 &gt; x1) and the part s0..s1 of it
    /// that the start disc covers (none when s0 &gt; s1, and always none unless skipping).
    /// </summary>
    public void Compute(int y, Span<int> x0, Span<int> x1, Span<int> s0, Span<int> s1)
    {
        if (Vector256.IsHardwareAccelerated)
            ComputeVector(y, x0, x1, s0, s1);
        else
            ComputeScalar(y, x0, x1, s0, s1);
    }

    internal void ComputeScalar(int y, Span<int> x0, Span<int> x1, Span<int> s0, Span<int> s1)
    {
        for (int i = 0; i < Batch; i++) ComputeRow(y + i, out x0[i], out x1[i], out s0[i], out s1[i]);
    }

    internal void ComputeVector(int y, Span<int> x0Out, Span<int> x1Out, Span<int> s0Out, Span<int> s1Out)
    {
        var inf = Vector256.Create(float.PositiveInfinity);
        var negInf = Vector256.Create(float.NegativeInfinity);
        var half = Vector256.Create(0.5f);
        var zero = Vector256<float>.Zero;
        var right = Vector256.Create(_right);
        var beyond = Vector256.Create(_right + 1f);
        var before = Vector256.Create(-1f);

        var rows = Vector256.ConvertToSingle(Vector256.Create(y) + Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7));
        var yc = (rows + half) * Vector256.Create(_k);
        var dA = yc - Vector256.Create(_asy);
        var dB = yc - Vector256.Create(_bsy);
        var r2 = Vector256.Create(_r2);
        var ax = Vector256.Create(_ax);
        var bx = Vector256.Create(_bx);

        var h2A = r2 - dA * dA;
        var inA = Vector256.GreaterThanOrEqual(h2A, zero);
        var hA = Vector256.Sqrt(Vector256.Max(h2A, zero));
        var loA = Vector256.ConditionalSelect(inA, ax - hA, inf);
        var hiA = Vector256.ConditionalSelect(inA, ax + hA, negInf);

        var h2B = r2 - dB * dB;
        var inB = Vector256.GreaterThanOrEqual(h2B, zero);
        var hB = Vector256.Sqrt(Vector256.Max(h2B, zero));
        var lo = Vector256.Min(loA, Vector256.ConditionalSelect(inB, bx - hB, inf));
        var hi = Vector256.Max(hiA, Vector256.ConditionalSelect(inB, bx + hB, negInf));

        if (_slab)
        {
            var a = negInf;
            var b = inf;
            var valid = Vector256<float>.AllBitsSet;
            if (_alongFree)
            {
                var along = dA * Vector256.Create(_uy);
                valid &= Vector256.GreaterThanOrEqual(along, zero) & Vector256.LessThanOrEqual(along, Vector256.Create(_length));
            }
            else
            {
                var c = dA * Vector256.Create(_alongSlope);
                a = c + Vector256.Create(_alongLo);
                b = c + Vector256.Create(_alongHi);
            }
            if (_acrossFree)
            {
                var across = dA * Vector256.Create(_ux);
                valid &= Vector256.GreaterThanOrEqual(across, Vector256.Create(-_r)) & Vector256.LessThanOrEqual(across, Vector256.Create(_r));
            }
            else
            {
                var c = dA * Vector256.Create(_acrossSlope);
                var w = Vector256.Create(_acrossHalf);
                a = Vector256.Max(a, c - w);
                b = Vector256.Min(b, c + w);
            }
            valid &= Vector256.GreaterThanOrEqual(b, a);
            lo = Vector256.Min(lo, Vector256.ConditionalSelect(valid, ax + a, inf));
            hi = Vector256.Max(hi, Vector256.ConditionalSelect(valid, ax + b, negInf));
        }

        // Pixel x is covered when its centre x + 0.5 lies in [lo, hi]; clamped to the texture, with
        // an empty run coming out as x0 > x1.
        var x0 = Vector256.Min(Vector256.Max(Vector256.Ceiling(lo - half), zero), beyond);
        var x1 = Vector256.Max(Vector256.Min(Vector256.Floor(hi - half), right), before);
        Vector256.ConvertToInt32(x0).CopyTo(x0Out);
        Vector256.ConvertToInt32(x1).CopyTo(x1Out);
        if (_skipStart)
        {
            var s0 = Vector256.Min(Vector256.Max(Vector256.Ceiling(loA - half), x0), beyond);
            var s1 = Vector256.Max(Vector256.Min(Vector256.Floor(hiA - half), x1), before);
            Vector256.ConvertToInt32(s0).CopyTo(s0Out);
            Vector256.ConvertToInt32(s1).CopyTo(s1Out);
        }
        else
        {
            s0Out.Slice(0, Batch).Fill((int)_right + 1);
            s1Out.Slice(0, Batch).Fill(-1);
        }
    }

    // The same steps as the vector version, one row at a time.
    private void ComputeRow(int y, out int x0, out int x1, out int s0, out int s1)
    {
        float yc = (y + 0.5f) * _k;
        float dA = yc - _asy, dB = yc - _bsy;
        float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
        float loA = float.PositiveInfinity, hiA = float.NegativeInfinity;
        float h2A = _r2 - dA * dA;
        if (h2A >= 0f)
        {
            float h = MathF.Sqrt(h2A);
            loA = _ax - h;
            hiA = _ax + h;
        }
        lo = MathF.Min(lo, loA);
        hi = MathF.Max(hi, hiA);
        float h2B = _r2 - dB * dB;
        if (h2B >= 0f)
        {
            float h = MathF.Sqrt(h2B);
            lo = MathF.Min(lo, _bx - h);
            hi = MathF.Max(hi, _bx + h);
        }
        if (_slab)
        {
            float a = float.NegativeInfinity, b = float.PositiveInfinity;
            bool valid = true;
            if (_alongFree)
            {
                float along = dA * _uy;
                valid &= along >= 0f && along <= _length;
            }
            else
            {
                float c = dA * _alongSlope;
                a = c + _alongLo;
                b = c + _alongHi;
            }
            if (_acrossFree)
            {
                float across = dA * _ux;
                valid &= across >= -_r && across <= _r;
            }
            else
            {
                float c = dA * _acrossSlope;
                a = MathF.Max(a, c - _acrossHalf);
                b = MathF.Min(b, c + _acrossHalf);
            }
            if (valid && b >= a)
            {
                lo = MathF.Min(lo, _ax + a);
                hi = MathF.Max(hi, _ax + b);
            }
        }
        float fx0 = MathF.Min(MathF.Max(MathF.Ceiling(lo - 0.5f), 0f), _right + 1f);
        float fx1 = MathF.Max(MathF.Min(MathF.Floor(hi - 0.5f), _right), -1f);
        x0 = (int)fx0;
        x1 = (int)fx1;
        if (_skipStart)
        {
            s0 = (int)MathF.Min(MathF.Max(MathF.Ceiling(loA - 0.5f), fx0), _right + 1f);
            s1 = (int)MathF.Max(MathF.Min(MathF.Floor(hiA - 0.5f), fx1), -1f);
        }
        else
        {
            s0 = (int)_right + 1;
            s1 = -1;
        }
    }
}
