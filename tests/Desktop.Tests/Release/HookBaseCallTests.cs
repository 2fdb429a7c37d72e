/*
 * Reads the compiled instructions of methods in four assemblies and fails if one directly calls
 * Component's own Update, FixedUpdate or LateUpdate. The test collects those three base methods,
 * walks the methods each type declares, and passes their bytes to CallTokens. That iterator steps
 * through the instruction stream and yields the metadata token of each plain call, which the test
 * resolves back to a method and compares.
 */
using System.Reflection;
using System.Reflection.Emit;
using Chromavore.Engine;

namespace Chromavore.Desktop.Tests.Release;

/// <summary>
/// The scene stops calling a type's per-frame hook once the hook's empty base body runs for it, so an override
/// that called that base would lose its own hook after its first frame. No code of the program may do so.
/// </summary>
public class HookBaseCallTests
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Fact]
    public void NoMethodCallsTheEmptyBaseOfAPerFrameHook()
    {
        var bases = new[] { "Update", "FixedUpdate", "LateUpdate" }
            .Select(n => typeof(Component).GetMethod(n, BindingFlags.Instance | BindingFlags.NonPublic)!)
            .ToHashSet();
        var assemblies = new[] { typeof(Component).Assembly, typeof(Game.GameFlow).Assembly, typeof(Autoplay.Autoplayer).Assembly, typeof(Program).Assembly };
        var offenders = new List<string>();
        foreach (var assembly in assemblies)
        foreach (var type in assembly.GetTypes())
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            // Abstract and external methods have no instruction bytes and are passed over.
            if (method.GetMethodBody()?.GetILAsByteArray() is not { } il) continue;
            foreach (int token in CallTokens(il))
            {
                MethodBase? target;
                // Inside a generic type or method a token may refer to type parameters, so
                // resolving needs the generic arguments in force there.
                try { target = type.Module.ResolveMethod(token, type.IsGenericType ? type.GetGenericArguments() : null, method.IsGenericMethod ? method.GetGenericArguments() : null); }
                catch (ArgumentException) { continue; }
                if (target is MethodInfo m && bases.Contains(m)) offenders.Add($"{type.FullName}.{method.Name}");
            }
        }
        Assert.Empty(offenders);
    }

    // Operands of the non-virtual call instruction (what base.Update() compiles to).
    private static IEnumerable<int> CallTokens(byte[] il)
    {
        int i = 0;
        while (i < il.Length)
        {
            // Two-byte instructions start with 0xFE and are keyed by both bytes: FE 01 is looked
            // up as (short)0xFE01, with Size 2.
            short value = il[i] == 0xFE && i + 1 < il.Length ? (short)(0xFE00 | il[i + 1]) : il[i];
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            i += op.Size;
            if (op == OpCodes.Call) yield return BitConverter.ToInt32(il, i);
            i += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
    }
}
