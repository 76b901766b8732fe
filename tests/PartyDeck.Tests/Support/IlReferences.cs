/*
 * Walks a method's IL bytes one instruction at a time and lazily yields each method token it can
 * resolve, repeats included. Of looks up each opcode in Codes to learn its size and operand
 * length, and hands method and member tokens to Resolve. The position must land exactly on the
 * next opcode, since a wrong length would make operand bytes read as instructions.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace PartyDeck.Tests.Support;

/// <summary>
/// The methods and constructors a method body names: what it calls, creates, or takes as a delegate
/// (call, callvirt, newobj, ldftn, ldvirtftn, ldtoken). Read from the compiled body, so lambdas and local
/// functions show up as the methods the compiler made of them.
/// </summary>
public static class IlReferences
{
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(c => c.Value);

    public static IEnumerable<MethodBase> Of(MethodBase method)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            yield break;
        }
        if (il is null) yield break;
        // Tokens inside generic code can refer to type parameters, so resolving them needs the
        // generic arguments of both type and method.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        Type[]? methodArgs = method is MethodInfo { IsGenericMethod: true } m ? m.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // Two-byte opcodes start with 0xFE: bytes FE 06 (ldftn) give 0xFE06, or -506 as a
            // short, matching OpCode.Value.
            short value = il[at] == 0xFE && at + 1 < il.Length ? (short)(0xFE00 | il[at + 1]) : il[at];
            if (!Codes.TryGetValue(value, out var code)) yield break;
            at += code.Size;
            // A switch holds a count and then that many four-byte targets, so three targets take
            // 16 bytes.
            int operand = code.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            if (code.OperandType is OperandType.InlineMethod or OperandType.InlineTok
                && Resolve(method.Module, BitConverter.ToInt32(il, at), typeArgs, methodArgs) is { } named)
                yield return named;
            at += operand;
        }
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            // An ldtoken may name a type or field, which the cast turns into null.
            return module.ResolveMember(token, typeArgs, methodArgs) as MethodBase;
        }
        catch (Exception e) when (e is ArgumentException or MissingMemberException or BadImageFormatException or TypeLoadException
            or FileNotFoundException)
        {
            return null;
        }
    }
}
