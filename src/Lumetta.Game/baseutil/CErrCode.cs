/*
 * Gives the helper classes one shared set of integer results. Methods such as those in BitHelper
 * and MD5Helper return one of these codes and hand their data back through ref or out parameters,
 * so callers compare the result with ERR_CommonSuccess before using the data. The values are
 * compile-time constants, which the compiler copies into the code that uses them; after changing a
 * number, every dependent assembly must be rebuilt.
 */
namespace Lumetta.Game.BaseUtil;

/// <summary>Error codes of the helper library: 0 is success, negative codes are grouped by area.</summary>
public static class CErrCode
{
    /// <summary>
    /// BuildDirectoryMd5 also compares against this to decide whether a file's digest joins the
    /// folder digest.
    /// </summary>
    public const int ERR_CommonSuccess = 0;

    // general system failures
    public const int ERR_SYS_ERROR = -10001;
    public const int ERR_SYS_OUT_OF_MEMORY = -10002;
    public const int ERR_SYS_TIMEOUT = -10003;
    public const int ERR_SYS_THREAD_ERROR = -10004;
    public const int ERR_SYS_THREAD_ABORT = -10005;
    public const int ERR_SYS_COROUTINE_ERROR = -10006;
    public const int ERR_SYS_STRING_NULL = -10007;
    public const int ERR_SYS_STRING_EMPTY = -10008;
    public const int ERR_SYS_STRING_TOO_SHORT = -10009;
    public const int ERR_SYS_STRING_TOO_LONG = -10010;
    public const int ERR_SYS_STRING_FORMAT = -10011;
    public const int ERR_SYS_MODULE_NOT_FOUND = -10012;
    /// <summary>
    /// Ends an unbroken run from -10001, so -10014 is the next unused number in this block.
    /// </summary>
    public const int ERR_SYS_MODULE_INIT = -10013;

    // this library
    public const int ERR_BASE_BIT_PARAMETER_ERROR = -15001;
    public const int ERR_BASE_DES_PARAMETER_ERROR = -15002;
    public const int ERR_BASE_RSA_PARAMETER_ERROR = -15003;
    public const int ERR_BASE_EVENTDISPATCHER_NO_EXIST_ERROR = -15004;
    public const int ERR_BASE_DES_GENERATEKEY_ERROR = -15005;
    public const int ERR_BASE_RSA_GENERATEKEY_ERROR = -15006;
    public const int ERR_BASE_TYPECOVER_STRING_PARAMETER_ERROR = -15007;
    public const int ERR_BASE_TYPECOVER_LENGTH_ERROR = -15008;
    public const int ERR_BASE_TYPE_CHANGE_ERROR = -15009;
    public const int ERR_BASE_TYPE_CHANGE_PARAMETER_ERROR = -15010;
    public const int ERR_BASE_TYPE_CHANGE_EXCEPTION_ERROR = -15011;
    /// <summary>
    /// The string codes from here to -15018 are distinct from -10007 to -10011 above, so a check
    /// for one set does not match the other.
    /// </summary>
    public const int ERR_BASE_STRING_INPUT_ERROR = -15012;
    public const int ERR_BASE_STRING_OLDVALUE_ERROR = -15013;
    public const int ERR_BASE_STRING_OLDVALUE_LENGTH_ERROR = -15014;
    public const int ERR_BASE_STRING_NOTMATCH_ERROR = -15015;
    public const int ERR_BASE_STRING_PARAMETER_ERROR = -15016;
    public const int ERR_BASE_STRING_STYLE_ERROR = -15017;
    public const int ERR_BASE_STRING_PARAMETER_LENGTH_ERROR = -15018;
    public const int ERR_BASE_TIMEDATE_PARAMETER_ERROR = -15019;
    public const int ERR_BASE_TIMEDATE_DATEDIFF_EXCEPTION = -15020;
    public const int ERR_BASE_TIMEDATE_EXCEPTION = -15021;
    /// <summary>
    /// Returned for a null or empty path by both the file and the directory digest methods, despite
    /// the name.
    /// </summary>
    public const int ERR_BASE_MD5_DIRECTORY_PARAMETER_ERROR = -15022;
    public const int ERR_BASE_PB_REGISTER_REPEAT = -15023;
    public const int ERR_BASE_PB_REGISTER_NULL = -15024;
    public const int ERR_BASE_PB_REGISTER_NOTFOUND = -15025;
    public const int ERR_BASE_PB_SERIAL_ERROR = -15026;
    /// <summary>
    /// The network codes run from here to the end of the block: HTTP first, up to -15031, then
    /// sockets.
    /// </summary>
    public const int ERR_BASE_NET_HTTP_URIREPEAT = -15027;
    public const int ERR_BASE_NET_HTTP_URIISNULL = -15028;
    public const int ERR_BASE_NET_HTTP_GETEXCEPTION = -15029;
    public const int ERR_BASE_NET_HTTP_POSTEXCEPTION = -15030;
    public const int ERR_BASE_NET_HTTP_POSTSTREAMERROR = -15031;
    public const int ERR_BASE_NET_SOCKET_ISCONNECTED = -15032;
    public const int ERR_BASE_NET_SOCKET_CONNEXCEPTION = -15033;
    public const int ERR_BASE_NET_SOCKET_DISCONNECT = -15034;
    public const int ERR_BASE_NET_SOCKET_SENDEXCEPTION = -15035;
    public const int ERR_BASE_NET_SOCKET_RECVEXCEPTION = -15036;
    public const int ERR_BASE_NET_SOCKET_MSGNOTENOUGHT = -15037;
    public const int ERR_BASE_NET_SOCKET_MSGDECODEERR = -15038;
    public const int ERR_BASE_NET_SOCKET_NETSTATEERR = -15039;
    public const int ERR_BASE_NET_SOCKET_NOCREATECLIENT = -15040;
    public const int ERR_BASE_NET_SOCKET_RECVQUEUENULL = -15041;
    /// <summary>
    /// Ends an unbroken run from -15001, so -15043 is the next unused number in this block.
    /// </summary>
    public const int ERR_BASE_NET_SOCKET_TMPRECVQUEUENULL = -15042;

    // further areas of the library; only the two file codes are used here
    public const int ERR_ACTIVITY_NOT_FOUND = -20000;
    public const int ERR_AI_PATH_NOT_FOUND = -21001;
    public const int ERR_ANIMATION_NOT_FOUND = -22001;
    /// <summary>
    /// BuildFileMd5 returns this for any IOException or UnauthorizedAccessException, so a locked or
    /// forbidden file reports it as well as a missing one.
    /// </summary>
    public const int ERR_ASSET_FILE_NOT_FOUND = -22901;
    public const int ERR_ASSET_FILE_READ_ERROR = -22902;
    public const int ERR_ASSET_FILE_WRITE_ERROR = -22903;
    /// <summary>
    /// BuildDirectoryMd5 returns this when listing the folder fails, which covers denied access as
    /// well as a missing folder. The numbering jumps here from -22903.
    /// </summary>
    public const int ERR_ASSET_DIRECTORY_NOT_EXIST = -22918;
    public const int ERR_COMPRESS_ERROR = -23001;
    public const int ERR_OTHER_UNKNOWN = -23201;
}
