/*
 * Supplies the random inputs for the robustness tests. Damaged picks among eight kinds of damage
 * to a good text and pairs the bytes with a label, while AnyJsonValue gives small valid values to
 * put where another kind is expected. Some samples equal the good text, so a test using them must
 * accept success as well as refusal.
 */
using System.Text;
using CsCheck;

namespace Chromavore.Game.Tests.robustness;

/// <summary>Generators of damaged input: a good text truncated, bit-flipped, nested, retyped, or plain noise.</summary>
internal static class BadText
{
    /// <summary>JSON values of every kind, small and nested a little.</summary>
    public static readonly Gen<string> AnyJsonValue = Gen.OneOf(
        Gen.Const("null"), Gen.Const("true"), Gen.Const("false"), Gen.Const("{}"), Gen.Const("[]"), Gen.Const("\"\""),
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "1e400"),
        Gen.String.Select(s => System.Text.Json.JsonSerializer.Serialize(s)),
        Gen.Int[1, 40].Select(n => new string('[', n) + new string(']', n)),
        Gen.Int[1, 40].Select(n => string.Concat(Enumerable.Repeat("{\"a\":", n)) + "1" + new string('}', n)));

    /// <summary>Damaged variants of <paramref name="good"/> (as UTF-8 bytes), each with the kind of damage for the failure message.</summary>
    public static Gen<(string Kind, byte[] Bytes)> Damaged(string good)
    {
        // The text must not be empty, because positions are drawn from 0 to Length - 1. Truncation
        // keeps at most Length - 1 bytes, so it drops at least one.
        byte[] bytes = Encoding.UTF8.GetBytes(good);
        return Gen.OneOf(
            Gen.Int[0, bytes.Length - 1].Select(n => ("truncated", bytes[..n])),
            Gen.Select(Gen.Int[0, bytes.Length - 1], Gen.Byte).Select((at, b) => ("byte changed", With(bytes, at, b))),
            Gen.Select(Gen.Int[0, bytes.Length - 1], Gen.Int[0, bytes.Length - 1]).Select((a, b) => ("span cut", Cut(bytes, a, b))),
            Gen.Byte.Array[0, 600].Select(noise => ("binary", noise)),
            Gen.Int[2, 20_000].Select(n => ("nested", Encoding.UTF8.GetBytes(new string('[', n) + good + new string(']', n)))),
            Gen.Int[2, 20_000].Select(n => ("open nesting", Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"a\":", n))))),
            AnyJsonValue.Select(v => ("wrong kind", Encoding.UTF8.GetBytes(v))),
            Gen.Const(("empty", Array.Empty<byte>())));
    }

    private static byte[] With(byte[] bytes, int at, byte value)
    {
        // The source array is shared by all samples, so writing into it would carry damage from
        // one sample to the next.
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    private static byte[] Cut(byte[] bytes, int a, int b)
    {
        // The positions come in either order. With a = 7 and b = 3, bytes 3 to 6 are dropped;
        // equal positions drop nothing.
        int from = Math.Min(a, b), to = Math.Max(a, b);
        return [.. bytes[..from], .. bytes[to..]];
    }
}
