using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Chromavore.Engine;

/// <summary>
/// The inner loops of painting: one horizontal run of pixels takes a colour and an owner. A brush
/// run is mostly made of stretches that already hold one colour and one owner, so both loops go
/// eight or sixteen pixels at a time and only look closer where something differs. Reprocessing a
/// pixel is harmless (it already holds the new value), so the last block of a run may overlap.
/// </summary>
internal static class PaintRun
{
    /// <summary>Sets every pixel of the run to rgba; returns how many changed and the first and last changed index (-1 when none).</summary>
    public static int Fill(Span<uint> run, uint rgba, out int first, out int last)
    {
        int n = run.Length;
        int changed = 0;
        first = last = -1;
        ref uint r0 = ref MemoryMarshal.GetReference(run);
        if (Vector256.IsHardwareAccelerated && n >= Vector256<uint>.Count)
        {
            var target = Vector256.Create(rgba);
            int i = 0;
            while (true)
            {
                var v = Vector256.LoadUnsafe(ref r0, (nuint)i);
                uint diff = ~Vector256.Equals(v, target).ExtractMostSignificantBits() & 0xFFu;
                if (diff != 0)
                {
                    changed += BitOperations.PopCount(diff);
                    if (first < 0) first = i + BitOperations.TrailingZeroCount(diff);
                    last = i + 31 - BitOperations.LeadingZeroCount(diff);
                    target.StoreUnsafe(ref r0, (nuint)i);
                }
                if (i == n - Vector256<uint>.Count) break;
                i = Math.Min(i + Vector256<uint>.Count, n - Vector256<uint>.Count);
            }
            return changed;
        }
        for (int i = 0; i < n; i++)
        {
            ref uint p = ref Unsafe.Add(ref r0, i);
            if (p == rgba) continue;
            p = rgba;
            changed++;
            if (first < 0) first = i;
            last = i;
        }
        return changed;
    }

    /// <summary>Gives every pixel of the run to owner id, taking it from its old owner's count; returns how many pixels id gained.</summary>
    public static int Claim(Span<ushort> owners, int[] counts, ushort id)
    {
        int n = owners.Length;
        int gained = 0;
        ref ushort o0 = ref MemoryMarshal.GetReference(owners);
        if (Vector256.IsHardwareAccelerated && n >= Vector256<ushort>.Count)
        {
            var target = Vector256.Create(id);
            int i = 0;
            while (true)
            {
                var v = Vector256.LoadUnsafe(ref o0, (nuint)i);
                uint other = ~Vector256.Equals(v, target).ExtractMostSignificantBits() & 0xFFFFu;
                if (other != 0)
                {
                    ushort old = Unsafe.Add(ref o0, i + BitOperations.TrailingZeroCount(other));
                    uint ofOld = Vector256.Equals(v, Vector256.Create(old)).ExtractMostSignificantBits();
                    if (ofOld == other)
                    {
                        // Every pixel here that id lacks comes from one owner: move them at once.
                        int moved = BitOperations.PopCount(other);
                        counts[old] -= moved;
                        gained += moved;
                    }
                    else
                    {
                        for (int j = 0; j < Vector256<ushort>.Count; j++)
                        {
                            ushort o = Unsafe.Add(ref o0, i + j);
                            if (o == id) continue;
                            counts[o]--;
                            gained++;
                        }
                    }
                    target.StoreUnsafe(ref o0, (nuint)i);
                }
                if (i == n - Vector256<ushort>.Count) break;
                i = Math.Min(i + Vector256<ushort>.Count, n - Vector256<ushort>.Count);
            }
            return gained;
        }
        for (int i = 0; i < n;)
        {
            ushort old = Unsafe.Add(ref o0, i);
            if (old == id) { i++; continue; }
            int j = i + 1;
            while (j < n && Unsafe.Add(ref o0, j) == old) j++;
            counts[old] -= j - i;
            gained += j - i;
            for (; i < j; i++) Unsafe.Add(ref o0, i) = id;
        }
        return gained;
    }
}
