/*
 * Answers the game's questions about device, region and network from what the desktop system
 * offers. The helper reports region and API level and remembers whether an advert is playing; the
 * application class describes hardware, version and connection. Hardware names come from ReadDmi,
 * whose null result sends the caller to a more general runtime value, so a missing source yields a
 * substitute instead of an exception.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Lumetta.Game;

/// <summary>The helper class on the desktop: facts from the operating system.</summary>
public sealed class DesktopNativeHelper : INativeHelper
{
    readonly int _apiLevel;
    public DesktopNativeHelper(int apiLevel) { _apiLevel = apiLevel; }
    public bool AdvertOnScreen { get; private set; }

    public string GetState()
    {
        // Comes from the regional settings, not from the machine's position.
        try { return RegionInfo.CurrentRegion.EnglishName; }
        catch (ArgumentException) { return "unknown"; }
    }

    public int GetAndroidVersion() => _apiLevel;
    public void PlayintAds(bool playing) => AdvertOnScreen = playing;
}

/// <summary>The application class on the desktop.</summary>
public sealed class DesktopNativeApplication : INativeApplication
{
    /// <summary>
    /// Called on every getDeviceId, so the id is not needed when the object is built.
    /// </summary>
    readonly Func<string> _deviceId;
    public DesktopNativeApplication(Func<string> deviceId) { _deviceId = deviceId; }

    public float getTotalRam()
    {
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        // Converts bytes to GiB: 8,589,934,592 gives 8. The figure is what the runtime may use,
        // which a container limit can put below the installed memory.
        return bytes / (1024f * 1024f * 1024f);
    }

    /// <summary>The build number of this app (the game's version code).</summary>
    public string GetVersionCode()
    {
        var v = Assembly.GetExecutingAssembly().GetCustomAttribute<AssemblyMetadataAttribute>()?.Value;
        // A missing attribute and an empty value both fall back to the bundle version.
        return string.IsNullOrEmpty(v) ? CurrentBundleVersion.version : v;
    }

    public string getDeviceId() => _deviceId();
    public string getDeviceManufacturer() => ReadDmi("sys_vendor") ?? Environment.OSVersion.Platform.ToString();
    public string getDeviceBoard() => ReadDmi("board_name") ?? RuntimeInformation.ProcessArchitecture.ToString();
    /// <summary>
    /// Falls back in two steps: board vendor, then system vendor, then the platform name.
    /// </summary>
    public string getDeviceBrand() => ReadDmi("board_vendor") ?? getDeviceManufacturer();
    public string getDeviceModel() => ReadDmi("product_name") ?? Environment.MachineName;
    public string getDeviceAndroidVersion() => RuntimeInformation.OSDescription;
    public string GetCountry()
    {
        try { return RegionInfo.CurrentRegion.TwoLetterISORegionName; }
        catch (ArgumentException) { return ""; }
    }
    public string GetLanguage() => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
    public string getProvider() => "";

    /// <summary>1 when a network interface other than loopback is up, else 0.</summary>
    public int getNetType()
    {
        try
        {
            // With only loopback up the result is 0; one more active adapter makes it 1, even if
            // it has no route to the internet.
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback) ? 1 : 0;
        }
        catch (NetworkInformationException) { return 0; }
    }

    /// <summary>
    /// Reads one hardware field from Linux's sysfs. An absent, unreadable or blank file gives null,
    /// which the callers' ?? relies on; systems without this path therefore use the fallbacks.
    /// </summary>
    static string? ReadDmi(string field)
    {
        try
        {
            var f = "/sys/devices/virtual/dmi/id/" + field;
            if (!File.Exists(f)) return null;
            var v = File.ReadAllText(f).Trim();
            return v.Length == 0 ? null : v;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
