/*
 * Checks the helpers for bits, text, conversion, number formatting and digests. Many of them
 * return a code, 0 for success or a CErrCode value, and hand the result back through a ref or out
 * parameter, so the tests pin both the code and what the parameter holds after a failure. The
 * tests share no state, and the digest test makes and deletes its own folder.
 */
using Lumetta.Game.BaseUtil;

namespace Lumetta.Game.Tests.BaseUtil;

public class BaseUtilTests
{
    [Fact]
    public void BitNumbersOutsideTheWidthAreRefused()
    {
        byte b = 0b1010;
        // A byte has bits 0 to 7, so 8 is refused and the value stays as it was.
        Assert.Equal(CErrCode.ERR_BASE_BIT_PARAMETER_ERROR, BitHelper.BitSetN(ref b, 8));
        Assert.Equal(0b1010, b);
        Assert.False(BitHelper.BitCheck(b, -1));
        ulong u = 0;
        // Bit 63 needs a 64-bit shift; shifting an int masks the count to 31 and would hit the
        // wrong bit.
        Assert.Equal(0, BitHelper.BitSetN(ref u, 63));
        Assert.True(BitHelper.BitCheck(u, 63));
        Assert.Equal(0, BitHelper.BitResetN(ref u, 63));
        Assert.Equal(0UL, u);
    }

    [Fact]
    public void ReplaceFirstStartsLookingAtTheStartIndex()
    {
        // The letter stands at 1 and 3; a search from 2 skips the first and replaces the one at 3.
        Assert.Equal(0, StringHelper.ReplaceFirst("xaxax", "a", "B", out var r, 2));
        Assert.Equal("xaxBx", r);
        // Without a match the out value is the unchanged input.
        Assert.Equal(CErrCode.ERR_BASE_STRING_NOTMATCH_ERROR, StringHelper.ReplaceFirst("xyz", "a", "B", out r));
        Assert.Equal("xyz", r);
        Assert.Equal(CErrCode.ERR_BASE_STRING_INPUT_ERROR, StringHelper.ReplaceFirst("", "a", "B", out r));
        Assert.Equal("", r);
        Assert.Equal(CErrCode.ERR_BASE_STRING_OLDVALUE_LENGTH_ERROR, StringHelper.ReplaceFirst("ab", "abc", "B", out _));
    }

    [Fact]
    public void MapsKeepTheFirstValueOfAKey()
    {
        // Key 1 comes twice; the later value 5 is dropped and the call still succeeds.
        Assert.Equal(0, TypeChangeHelper.ConvertStringToAnyMap<int, int>("1:2,3:4,1:5", out var map));
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [3] = 4 }, map);
        Assert.Equal(CErrCode.ERR_BASE_STRING_PARAMETER_ERROR, TypeChangeHelper.ConvertStringToAnyMap<int, int>("  ", out _));
        // a long text crosses the 32-character read blocks
        var longText = string.Join(",", Enumerable.Range(1, 40).Select(i => $"{i}:{i * 10}"));
        // The text has 261 characters, and its last entry, 40:400, starts at index 255, the last
        // place of the eighth block, so the entry itself is split between two reads.
        TypeChangeHelper.ConvertStringToAnyMap<int, int>(longText, out map);
        Assert.Equal(400, map[40]);
    }

    [Fact]
    public void ConversionsFromText()
    {
        Assert.Equal(0, TypeChangeHelper.TryConvertValue<List<int>>("1,2,3", out var list));
        Assert.Equal(new[] { 1, 2, 3 }, list);
        TypeChangeHelper.TryConvertValue<bool>("0", out var f);
        TypeChangeHelper.TryConvertValue<bool>("yes", out var t);
        Assert.False(f); Assert.True(t);
        Assert.Equal(CErrCode.ERR_BASE_TYPE_CHANGE_ERROR, TypeChangeHelper.TryConvertValue<int>("x", out _));
        // In a list an unreadable element is skipped with code 0, while a single unreadable value
        // is an error.
        Assert.Equal(0, TypeChangeHelper.ConvertStringToAnyList<int>("4,x,6", out var skipped));
        Assert.Equal(new[] { 4, 6 }, skipped);
        // An Int32 takes four bytes; with three the result is 0 beside the error code.
        Assert.Equal(CErrCode.ERR_BASE_TYPECOVER_LENGTH_ERROR, TypeChangeHelper.BytesToInt32(new byte[3], out var zero));
        Assert.Equal(0, zero);
        TypeChangeHelper.ConvertBase("5", 10, 2, out var bin);
        // Five is 101 in binary, padded on the left to eight digits.
        Assert.Equal("00000101", bin);
        Assert.Equal(CErrCode.ERR_BASE_TYPE_CHANGE_PARAMETER_ERROR, TypeChangeHelper.ConvertBase("5", 10, 3, out _));
        TypeChangeHelper.RepairZero("7", 3, out var padded);
        Assert.Equal("007", padded);
    }

    /// <summary>
    /// Units step by 1024: 1536 / 1024 = 1.5, 999 stays in bytes, and 1024 × 1024 prints as 1 with
    /// no decimals.
    /// </summary>
    [Theory]
    [InlineData(1536L, "1.5KB")]
    [InlineData(999L, "999B")]
    [InlineData(1048576L, "1MB")]
    public void ByteCounts(long n, string expected) => Assert.Equal(expected, NumberFormatter.ToBytesString(n));

    [Fact]
    public void BriefNumberKeepsOnlyDivisionsThatLeaveEnoughDigits()
    {
        // The fourth argument is the least number of whole digits to keep. Dividing by 10^6 leaves
        // only 1, too few for 2, so 10^3 is used and gives 1500K; with a minimum of 1 the million
        // is allowed.
        Assert.Equal("1500K", NumberFormatter.BriefNumber(1_500_000, new[] { 3, 6 }, new[] { "K", "M" }, 2, 0));
        Assert.Equal("1.5M", NumberFormatter.BriefNumber(1_500_000, new[] { 3, 6 }, new[] { "K", "M" }, 1, 2));
        Assert.Equal("999", NumberFormatter.BriefNumber(999, new[] { 3 }, new[] { "K" }, 1, 0));
        // One exponent with two units does not pair up, and the result is empty.
        Assert.Equal("", NumberFormatter.BriefNumber(5, new[] { 3 }, new[] { "K", "M" }, 1, 0));
    }

    [Fact]
    public void CountingAndCuttingText()
    {
        // Dashes stand at 1, 3 and 5; counting from index 2 finds two.
        Assert.Equal(0, StringHelper.CountString("a-b-c-d", "-", out var c, 2));
        Assert.Equal(2, c);
        Assert.Equal(0, StringHelper.DelLastChar("a/b/c", "/", out var cut));
        Assert.Equal("a/b", cut);
        Assert.Equal(CErrCode.ERR_BASE_STRING_NOTMATCH_ERROR, StringHelper.DelLastChar("abc", "/", out cut));
        Assert.Equal("abc", cut);
        Assert.Equal(CErrCode.ERR_BASE_STRING_PARAMETER_LENGTH_ERROR, StringHelper.QuickValidate("^a$", ""));
        Assert.Equal(0, StringHelper.QuickValidate("^a+$", "aaa"));
    }

    [Fact]
    public void DigestsOfFilesAndFolders()
    {
        var dir = Directory.CreateTempSubdirectory("lumetta-md5").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "a.txt"), "abc");
            Assert.Equal(0, MD5Helper.BuildFileMd5(Path.Combine(dir, "a.txt"), out var md5));
            // The well-known MD5 of the three bytes abc; WriteAllText adds no byte order mark,
            // which would change it.
            Assert.Equal("900150983cd24fb0d6963f7d28e17f72", md5);
            Assert.Equal(CErrCode.ERR_ASSET_FILE_NOT_FOUND, MD5Helper.BuildFileMd5(Path.Combine(dir, "none"), out _));
            Assert.Equal(CErrCode.ERR_ASSET_DIRECTORY_NOT_EXIST, MD5Helper.BuildDirectoryMd5(Path.Combine(dir, "missing"), out _));
            Assert.Equal(0, MD5Helper.BuildDirectoryMd5(dir, out var d));
            Assert.Equal(32, d.Length);
        }
        finally { Directory.Delete(dir, true); }
    }
}
