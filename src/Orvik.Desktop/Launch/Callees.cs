using System.Reflection;
using System.Reflection.Emit;

namespace Orvik.Desktop.Launch;

/// <summary>Reads which methods a method's code names: those that it calls, builds with, or makes delegates of.</summary>
internal static class Callees
{
    private static readonly OpCode[] OneByteCodes = new OpCode[0x100];
    private static readonly OpCode[] TwoByteCodes = new OpCode[0x100];

    static Callees()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            (code.Size == 1 ? OneByteCodes : TwoByteCodes)[(ushort)code.Value & 0xFF] = code;
        }
    }

    /// <summary>
    /// The methods named, made for the same types as <paramref name="method"/> itself. A name that cannot be
    /// resolved, such as one in a package that is not there, is passed over.
    /// </summary>
    public static List<MethodBase> Of(MethodBase method)
    {
        var found = new List<MethodBase>();
        if (!HasBody(method) || Read(() => method.GetMethodBody()?.GetILAsByteArray()) is not { } code)
            return found;

        var typeArguments = method.DeclaringType is { IsGenericType: true } type
            ? type.GetGenericArguments()
            : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var (at, opCode) in Instructions(code))
        {
            if (
                opCode.OperandType != OperandType.InlineMethod
                || at + opCode.Size + sizeof(int) > code.Length
            )
                continue;
            int token = BitConverter.ToInt32(code, at + opCode.Size);
            if (Read(() => method.Module.ResolveMethod(token, typeArguments, methodArguments)) is { } callee)
                found.Add(callee);
        }
        return found;
    }

    /// <summary>Where each instruction of a method's code begins, and what it is.</summary>
    public static IEnumerable<(int At, OpCode Code)> Instructions(byte[] code)
    {
        for (int at = 0; at < code.Length; )
        {
            bool isLong = code[at] == 0xFE && at + 1 < code.Length;
            var opCode = isLong ? TwoByteCodes[code[at + 1]] : OneByteCodes[code[at]];
            yield return (at, opCode);
            int operandAt = at + (isLong ? 2 : 1);
            at = operandAt + OperandSize(opCode.OperandType, code, operandAt);
        }
    }

    /// <summary>Whether a method has code of its own, unlike an abstract one or one that the runtime provides.</summary>
    public static bool HasBody(MethodBase method) =>
        !method.IsAbstract
        && (
            method.MethodImplementationFlags
            & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)
        ) == 0
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0;

    /// <summary>What reading or compiling code can meet that some other code than the game's may hold.</summary>
    public static bool IsUnreadable(Exception failure) =>
        failure
            is ArgumentException
                or BadImageFormatException
                or TypeLoadException
                or FileNotFoundException
                or FileLoadException
                or MissingMemberException
                or NotSupportedException
                or InvalidProgramException
                or InvalidOperationException;

    private static T? Read<T>(Func<T?> read)
        where T : class
    {
        try
        {
            return read();
        }
        catch (Exception failure) when (IsUnreadable(failure))
        {
            return null;
        }
    }

    private static int OperandSize(OperandType operand, byte[] code, int at) =>
        operand switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch when at + sizeof(int) <= code.Length => (
                1 + BitConverter.ToInt32(code, at)
            ) * sizeof(int),
            _ => sizeof(int),
        };
}
