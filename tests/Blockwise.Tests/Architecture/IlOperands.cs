/*
 * Walks a method body's IL one instruction at a time: it reads the opcode, looks up its operand
 * type, then yields the operand as a token or steps over it. Each step must advance by the exact
 * operand size, or operand bytes would be read as opcodes from there on.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Blockwise.Tests.Architecture;

/// <summary>The metadata tokens a method body's IL refers to (calls, fields, types, ldtoken).</summary>
internal static class IlOperands
{
    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte opcodes have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(op => op.Value);

    /// <summary>Every token operand in the IL, in order.</summary>
    public static IEnumerable<int> Tokens(byte[] il)
    {
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE announces a two-byte opcode: FE 01 (ceq) becomes 0xFE01, which is -511 as a
            // short.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at++]);
            }
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    yield return BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a 4-byte count and then that many 4-byte targets; three
                    // targets take 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// The 4-byte default covers long branches, 32-bit integers, floats and string tokens.
    /// </summary>
    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
