/*
 * Shortens numbers for display, either with caller-supplied power steps and signs or as byte
 * counts with fixed units. Both routes scale the value step by step, print it with the invariant
 * culture and trim trailing decimal zeros.
 */
using System.Globalization;

namespace Lumetta.Game.BaseUtil;

/// <summary>Short forms of large numbers and byte counts.</summary>
public static class NumberFormatter
{
    public static readonly string[] unitArray = { "B", "KB", "MB", "GB", "TB", "PB" };

    /// <summary>Divides by the next power step while the result keeps at least integerCount whole digits,
    /// then prints it with the sign of the last division kept.</summary>
    public static string BriefNumber(double num, int[] divitionPosition, string[] divitionSign, int integerCount, int decimalPointCount)
    {
        // Mismatched arrays or unusable digit counts give an empty string, not an exception.
        if (decimalPointCount < 0 || integerCount <= 0 || divitionPosition.Length != divitionSign.Length) return "";
        double value = num;
        int kept = -1, previous = 0;
        for (int i = 0; i < divitionPosition.Length; i++)
        {
            // Divides only by the gap to the last step taken. With steps 3 and 6, signs K and M,
            // integerCount 1 and two decimals, 1234567 becomes 1234.567, then 1.234567, printed as
            // 1.23M; integerCount 2 stops earlier at 1234.57K.
            double power = Math.Pow(10, divitionPosition[i] - previous);
            if (Math.Abs(value) < power) break;
            double divided = value / power;
            if (WholeDigits(divided) < integerCount) break;
            value = divided;
            kept = i;
            previous = divitionPosition[i];
        }
        var text = value.ToString("F" + decimalPointCount, CultureInfo.InvariantCulture);
        // Guarded by the point so that 100 is not cut to 1.
        if (text.Contains('.')) text = text.TrimEnd('0').TrimEnd('.');
        return kept >= 0 ? text + divitionSign[kept] : text;
    }

    /// <summary>
    /// Rounds before counting, so 9.6 counts as two digits.
    /// </summary>
    static int WholeDigits(double v) => Math.Round(Math.Abs(v)).ToString("F0", CultureInfo.InvariantCulture).Length;

    public static string ToBytesString(long num) => Bytes(num);
    public static string ToBytesString(ulong num) => Bytes(num);
    public static string ToBytesString(int num) => Bytes(num);
    public static string ToBytesString(uint num) => Bytes(num);

    static string Bytes(double v)
    {
        int unit = 0;
        // Steps up at 1000 but divides by 1024, which avoids four-digit results: 1000 prints as
        // 0.98KB.
        while (v >= 1000 && unit < unitArray.Length - 1) { v /= 1024; unit++; }
        // A value above 1000 can remain only in the last unit.
        string text = v > 1000 ? Math.Round(v).ToString("F0", CultureInfo.InvariantCulture) : ThreeSignificant(v);
        return text + unitArray[unit];
    }

    static string ThreeSignificant(double v)
    {
        // Fewer decimals as the whole part grows: 1.234 gives 1.23, 12.34 gives 12.3 and 123.4
        // gives 123.
        int decimals = Math.Abs(v) < 10 ? 2 : Math.Abs(v) < 100 ? 1 : 0;
        var t = Math.Round(v, decimals).ToString("F" + decimals, CultureInfo.InvariantCulture);
        return t.Contains('.') ? t.TrimEnd('0').TrimEnd('.') : t;
    }

    /// <summary>A whole power; 0 for a negative base or exponent, 1 for exponent 0.</summary>
    public static long Pow(long baseNum, int exponent)
    {
        if (baseNum < 0 || exponent < 0) return 0;
        long r = 1;
        for (int i = 0; i < exponent; i++) r *= baseNum;
        return r;
    }
}
