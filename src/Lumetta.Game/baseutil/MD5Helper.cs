/*
 * Computes MD5 digests of byte arrays, files and whole folders, written as lowercase hex. The
 * folder digest is built from the file digests, and both path methods report failure through a
 * CErrCode value instead of throwing for I/O or access errors.
 */
using System.Security.Cryptography;
using System.Text;

namespace Lumetta.Game.BaseUtil;

public static class MD5Helper
{
    public static byte[] CreateMD5(byte[] data) => MD5.HashData(data);

    /// <summary>
    /// Two hex digits per byte, so a 16-byte MD5 digest becomes 32 characters.
    /// </summary>
    public static string FormatMD5(byte[] data) => Convert.ToHexStringLower(data);

    public static int BuildFileMd5(string? filename, out string filemd5)
    {
        // Set first, so every failure return leaves an empty string.
        filemd5 = "";
        if (string.IsNullOrEmpty(filename)) return CErrCode.ERR_BASE_MD5_DIRECTORY_PARAMETER_ERROR;
        try
        {
            using var f = File.OpenRead(filename);
            // Hashes from the stream, so a large file is not loaded into memory whole.
            filemd5 = FormatMD5(MD5.HashData(f));
            return CErrCode.ERR_CommonSuccess;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return CErrCode.ERR_ASSET_FILE_NOT_FOUND; }
    }

    /// <summary>The digests of every file below the folder, in listing order, digested again.</summary>
    public static int BuildDirectoryMd5(string? dirPath, out string dirMD5)
    {
        dirMD5 = "";
        if (string.IsNullOrEmpty(dirPath)) return CErrCode.ERR_BASE_MD5_DIRECTORY_PARAMETER_ERROR;
        string[] files;
        try { files = Directory.GetFiles(dirPath, "*", SearchOption.AllDirectories); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return CErrCode.ERR_ASSET_DIRECTORY_NOT_EXIST; }
        var all = new StringBuilder();
        foreach (var f in files)
            if (BuildFileMd5(f, out var one) == CErrCode.ERR_CommonSuccess) all.Append(one);
        // Only content digests enter the hashed text; file names and paths do not.
        dirMD5 = FormatMD5(CreateMD5(Encoding.UTF8.GetBytes(all.ToString())));
        return CErrCode.ERR_CommonSuccess;
    }
}
