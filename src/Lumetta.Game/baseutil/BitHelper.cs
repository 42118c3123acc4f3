/*
 * Tests, sets and clears single bits by number, counting from 0 at the lowest bit. The public
 * overloads only fix the integer type; the work is done by three generic methods, which share one
 * range check based on that type's size. Edits change the caller's variable through ref and return
 * a CErrCode value, while tests return a plain bool.
 */
using System.Numerics;

namespace Lumetta.Game.BaseUtil;

/// <summary>Bit tests and edits for the seven integer widths; a bit number outside the width is refused.</summary>
public static class BitHelper
{
    /// <summary>
    /// A byte allows bits 0 to 7 and a long 0 to 63. The check matters because C# masks shift
    /// counts: for an int, 1 &lt;&lt; 32 equals 1, so bit 32 would otherwise act on bit 0.
    /// </summary>
    static bool InRange<T>(int nBit) where T : IBinaryInteger<T> => nBit >= 0 && nBit < System.Runtime.CompilerServices.Unsafe.SizeOf<T>() * 8;

    /// <summary>
    /// An out-of-range bit gives false, the same answer as a clear bit. For data 5 (binary 101) and
    /// bit 2, the shift leaves 1, so the result is true.
    /// </summary>
    static bool Check<T>(T data, int nBit) where T : IBinaryInteger<T> => InRange<T>(nBit) && ((data >>> nBit) & T.One) == T.One;

    static int Set<T>(ref T data, int nBit) where T : IBinaryInteger<T>
    {
        // Returns before data is touched, so a refused edit leaves the caller's value as it was.
        if (!InRange<T>(nBit)) return CErrCode.ERR_BASE_BIT_PARAMETER_ERROR;
        data |= T.One << nBit;
        return CErrCode.ERR_CommonSuccess;
    }

    static int Reset<T>(ref T data, int nBit) where T : IBinaryInteger<T>
    {
        if (!InRange<T>(nBit)) return CErrCode.ERR_BASE_BIT_PARAMETER_ERROR;
        // The inverted mask keeps every other bit: clearing bit 1 of 7 (binary 111) gives 5
        // (binary 101).
        data &= ~(T.One << nBit);
        return CErrCode.ERR_CommonSuccess;
    }

    public static bool BitCheck(byte data, int nBit) => Check(data, nBit);
    public static bool BitCheck(short data, int nBit) => Check(data, nBit);
    public static bool BitCheck(ushort data, int nBit) => Check(data, nBit);
    public static bool BitCheck(int data, int nBit) => Check(data, nBit);
    public static bool BitCheck(uint data, int nBit) => Check(data, nBit);
    public static bool BitCheck(long data, int nBit) => Check(data, nBit);
    public static bool BitCheck(ulong data, int nBit) => Check(data, nBit);

    /// <summary>
    /// A ref argument must match the parameter type exactly, with no implicit widening, so each
    /// width needs its own overload.
    /// </summary>
    public static int BitSetN(ref byte data, int nBit) => Set(ref data, nBit);
    public static int BitSetN(ref short data, int nBit) => Set(ref data, nBit);
    public static int BitSetN(ref ushort data, int nBit) => Set(ref data, nBit);
    public static int BitSetN(ref int data, int nBit) => Set(ref data, nBit);
    public static int BitSetN(ref uint data, int nBit) => Set(ref data, nBit);
    public static int BitSetN(ref long data, int nBit) => Set(ref data, nBit);
    public static int BitSetN(ref ulong data, int nBit) => Set(ref data, nBit);

    public static int BitResetN(ref byte data, int nBit) => Reset(ref data, nBit);
    public static int BitResetN(ref short data, int nBit) => Reset(ref data, nBit);
    public static int BitResetN(ref ushort data, int nBit) => Reset(ref data, nBit);
    public static int BitResetN(ref int data, int nBit) => Reset(ref data, nBit);
    public static int BitResetN(ref uint data, int nBit) => Reset(ref data, nBit);
    public static int BitResetN(ref long data, int nBit) => Reset(ref data, nBit);
    public static int BitResetN(ref ulong data, int nBit) => Reset(ref data, nBit);
}
