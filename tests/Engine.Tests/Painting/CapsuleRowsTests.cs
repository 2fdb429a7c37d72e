/*
 * Compares the two ways CapsuleRows computes its rows, ComputeVector and ComputeScalar, on 2000
 * random capsules. Both fill four spans per batch of rows, and these must agree exactly.
 */
using System.Runtime.Intrinsics;
using CsCheck;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Painting;

public class CapsuleRowsTests
{
    // Machines without 256-bit vectors take the row-by-row path; both must cover the same pixels.
    [Fact]
    public void VectorAndRowByRowPaths_CoverTheSamePixels()
    {
        // Without 256-bit vectors there is nothing to compare, so the test passes without
        // checking.
        if (!Vector256.IsHardwareAccelerated) return;
        var capsule = Gen.Select(Gen.Float[-20f, 120f], Gen.Float[-20f, 120f], Gen.Float[-20f, 120f], Gen.Float[-20f, 120f],
            Gen.Float[0.3f, 30f], Gen.Float[0.3f, 30f], Gen.Int[0, 3]);
        capsule.Sample((ax, ay, bx, by, rx, ry, kind) =>
        {
            // Kinds 2 and 3 set the skip flag. Kinds 1 and 3 also bend the random capsule into a
            // shape that random numbers would hardly hit.
            bool skip = kind >= 2;
            if (kind == 1) (bx, by) = (ax + 0.001f, ay); // nearly a disc
            if (kind == 3) bx = ax; // straight up or down
            var rows = new CapsuleRows(ax, ay, bx, by, rx, ry, 100, skip);
            Span<int> v = stackalloc int[4 * CapsuleRows.Batch], s = stackalloc int[4 * CapsuleRows.Batch];
            for (int y = -8; y < 130; y += CapsuleRows.Batch)
            {
                // The slices are cut at multiples of 8, so they match the buffers only while Batch
                // is 8.
                rows.ComputeVector(y, v[..8], v[8..16], v[16..24], v[24..]);
                rows.ComputeScalar(y, s[..8], s[8..16], s[16..24], s[24..]);
                // Returning false makes CsCheck fail the sample and look for a smaller one.
                if (!v.SequenceEqual(s)) return false;
            }
            return true;
        }, iter: 2000);
    }
}
