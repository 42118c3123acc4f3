/*
 * Turns configuration-style text into typed values and back, reporting by status code.
 * TryConvertValue is the typed entry to TryConvert, which picks a rule by target type and calls
 * itself for list items, map keys and map values. That route is strict, so one bad element fails
 * the whole collection, while ConvertStringToAnyList and ConvertStringToAnyMap convert piece by
 * piece and skip what does not fit. Both map routes cut their pairs with ReadStringFromReader.
 * Numbers are read and written with the invariant culture, so the machine's locale does not change
 * the outcome.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Lumetta.Game.BaseUtil;

/// <summary>Conversions from text: numbers, strings, bools, enums, lists "a,b" and maps "k:v,k:v".</summary>
public static class TypeChangeHelper
{
    public const string KEY_VALUE_SPRITER = ":";
    public const string LIST_SPRITER = ",";
    public const string MAP_SPRITER = ",";
    public const int READER_FRAME_SIZE = 32;

    public static int TryConvertValue<T>(string? value, out T? result)
    {
        var code = TryConvert(value, typeof(T), out var o);
        // On failure a value type yields its default, such as 0 for int, so only the code tells a
        // failed conversion from a real 0.
        result = code == CErrCode.ERR_CommonSuccess && o is T t ? t : default;
        return code;
    }

    /// <summary>
    /// Success is the literal 0 here but is compared with ERR_CommonSuccess in TryConvertValue, so
    /// the two must stay equal. The result is assigned only once a conversion is complete and is
    /// null after any failure.
    /// </summary>
    static int TryConvert(string? value, Type type, out object? result)
    {
        result = null;
        // Empty text fails even for string, which also makes "1,,2" fail as a List<int>.
        if (string.IsNullOrEmpty(value)) return CErrCode.ERR_BASE_TYPE_CHANGE_ERROR;
        try
        {
            if (type == typeof(string)) { result = value; return 0; }
            // Only "0" is false; any other non-empty text is true.
            if (type == typeof(bool)) { result = value != "0"; return 0; }
            if (type.IsEnum)
            {
                // Enums are read by number, not by name: a name throws FormatException, caught
                // below. ToObject also accepts numbers that have no named member.
                var under = Convert.ChangeType(value, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture);
                result = Enum.ToObject(type, under!);
                return 0;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var item = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var piece in value.Trim().Split(LIST_SPRITER))
                {
                    if (TryConvert(piece, item, out var o) != 0) return CErrCode.ERR_BASE_TYPE_CHANGE_ERROR;
                    list.Add(o);
                }
                result = list;
                return 0;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                var args = type.GetGenericArguments();
                var map = (IDictionary)Activator.CreateInstance(type)!;
                foreach (var piece in ReadStringFromReader(new StringReader(value), MAP_SPRITER[0]))
                {
                    // An empty piece splits into one part, so "1:2,,3:4" fails here, whereas
                    // ConvertStringToAnyMap skips the gap.
                    var kv = piece.Split(KEY_VALUE_SPRITER);
                    if (kv.Length != 2 || TryConvert(kv[0], args[0], out var k) != 0 || TryConvert(kv[1], args[1], out var v) != 0)
                        return CErrCode.ERR_BASE_TYPE_CHANGE_ERROR;
                    // The first value for a key is kept. Add on a repeated key would throw
                    // ArgumentException and fail the whole map.
                    if (!map.Contains(k!)) map.Add(k!, v);
                }
                result = map;
                return 0;
            }
            // decimal is named separately because IsPrimitive is false for it.
            if (type.IsPrimitive || type == typeof(decimal))
            {
                result = Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
                return 0;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException or ArgumentException) { }
        // Reached by unsupported types and by the exceptions swallowed above, so both look the
        // same to the caller.
        return CErrCode.ERR_BASE_TYPE_CHANGE_ERROR;
    }

    /// <summary>
    /// Pieces that do not convert are dropped and the call still succeeds: "1,x,3" as int gives 1
    /// and 3. Success may therefore come with an empty list.
    /// </summary>
    public static int ConvertStringToAnyList<T>(string? srcStr, out List<T> result, string listSpriter = LIST_SPRITER)
    {
        result = new List<T>();
        if (string.IsNullOrWhiteSpace(srcStr)) return CErrCode.ERR_BASE_STRING_PARAMETER_ERROR;
        // Trim touches only the ends of the whole text, so as strings "a, b" gives "a" and " b".
        foreach (var piece in srcStr.Trim().Split(listSpriter))
            if (TryConvertValue<T>(piece, out var v) == 0 && v is not null) result.Add(v);
        return CErrCode.ERR_CommonSuccess;
    }

    /// <summary>Pairs "k:v" separated by mapSpriter; the first value for a key wins.</summary>
    public static int ConvertStringToAnyMap<K, V>(string? srcStr, out Dictionary<K, V> result,
        string keyValueSpriter = KEY_VALUE_SPRITER, string mapSpriter = MAP_SPRITER) where K : notnull
    {
        result = new Dictionary<K, V>();
        if (string.IsNullOrWhiteSpace(srcStr)) return CErrCode.ERR_BASE_STRING_PARAMETER_ERROR;
        try
        {
            // Only the first character of mapSpriter separates pairs, while keyValueSpriter is
            // used as a whole.
            foreach (var piece in ReadStringFromReader(new StringReader(srcStr), mapSpriter[0]))
            {
                if (piece.Length == 0) continue;
                var kv = piece.Split(keyValueSpriter);
                // A value containing the key separator is skipped too: "a:b:c" splits into three
                // parts.
                if (kv.Length != 2) continue;
                if (TryConvertValue<K>(kv[0], out var k) != 0 || k is null) continue;
                if (TryConvertValue<V>(kv[1], out var v) != 0) continue;
                result.TryAdd(k, v!);
            }
        }
        catch (IOException) { return CErrCode.ERR_BASE_TYPE_CHANGE_ERROR; }
        return CErrCode.ERR_CommonSuccess;
    }

    /// <summary>Reads the text in blocks of 32 characters and yields the pieces between separators.</summary>
    public static IEnumerable<string> ReadStringFromReader(TextReader reader, char splitor)
    {
        var buffer = new char[READER_FRAME_SIZE];
        // Kept outside the read loop so that a piece crossing a block boundary, or longer than a
        // block, comes out whole.
        var piece = new StringBuilder();
        int n;
        while ((n = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < n; i++)
            {
                if (buffer[i] == splitor) { yield return piece.ToString(); piece.Clear(); }
                else piece.Append(buffer[i]);
            }
        }
        // Empty pieces between separators are yielded but an empty tail is not: "a,,b," gives "a",
        // "" and "b".
        if (piece.Length > 0) yield return piece.ToString();
    }

    public static int ParseListToString<T>(IEnumerable<T>? list, out string result, string listSpriter = LIST_SPRITER)
    {
        result = "";
        if (list == null) return CErrCode.ERR_BASE_STRING_PARAMETER_ERROR;
        // A null element becomes empty text. Separators inside elements are not escaped, so such
        // text does not split back into the same list.
        result = string.Join(listSpriter, list.Select(x => Convert.ToString(x, CultureInfo.InvariantCulture)));
        return CErrCode.ERR_CommonSuccess;
    }

    public static int BytesToInt32(byte[]? data, out int result)
    {
        result = 0;
        if (data == null || data.Length < 4) return CErrCode.ERR_BASE_TYPECOVER_LENGTH_ERROR;
        // The first four bytes are read as little-endian on any machine, so 00 01 00 00 gives 256.
        // Further bytes are ignored.
        result = BitConverter.ToInt32(BitConverter.IsLittleEndian ? data : data.Take(4).Reverse().ToArray(), 0);
        return CErrCode.ERR_CommonSuccess;
    }

    /// <summary>
    /// Converts between bases 2, 8, 10 and 16 through a signed 64-bit number; outdata stays empty
    /// on failure.
    /// </summary>
    public static int ConvertBase(string value, int from, int to, out string outdata)
    {
        outdata = "";
        int[] bases = { 2, 8, 10, 16 };
        if (!bases.Contains(from) || !bases.Contains(to)) return CErrCode.ERR_BASE_TYPE_CHANGE_PARAMETER_ERROR;
        try
        {
            long n = Convert.ToInt64(value, from);
            // Negative numbers come out as 64-bit two's complement in bases other than 10, so "-1"
            // to base 16 is sixteen f digits.
            outdata = Convert.ToString(n, to);
            // Binary results of three to seven digits are filled to a byte: 5 gives "00000101",
            // while 3 stays "11".
            if (to == 2 && outdata.Length is >= 3 and <= 7) outdata = outdata.PadLeft(8, '0');
            return CErrCode.ERR_CommonSuccess;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            return CErrCode.ERR_BASE_TYPE_CHANGE_EXCEPTION_ERROR;
        }
    }

    /// <summary>
    /// Pads on the left, so "7" at length 3 gives "007"; longer text is returned whole, not cut.
    /// </summary>
    public static int RepairZero(string text, int limitedLength, out string result)
    {
        result = text.Length >= limitedLength ? text : text.PadLeft(limitedLength, '0');
        return CErrCode.ERR_CommonSuccess;
    }

    /// <summary>
    /// A value type comes back boxed; reference types and Nullable types give null.
    /// </summary>
    public static object? GetDefault(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
