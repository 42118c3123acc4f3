/*
 * Answers the native helper and application interfaces with canned values, so game code can run
 * without a device. The settable properties feed the matching getters, while the other getters
 * return constants. NativeClasses starts with one instance of each, which serves until another is
 * installed.
 */
namespace Lumetta.Game;

/// <summary>Test double of the helper class with fixed answers.</summary>
public sealed class FakeNativeHelper : INativeHelper
{
    public string State { get; set; } = "United States";
    public int ApiLevel { get; set; } = 33;
    /// <summary>
    /// Gains one entry per PlayintAds call, in call order, so both the number of calls and their
    /// values can be checked.
    /// </summary>
    public List<bool> AdCalls { get; } = new();
    public string GetState() => State;
    public int GetAndroidVersion() => ApiLevel;
    public void PlayintAds(bool playing) => AdCalls.Add(playing);
}

/// <summary>Test double of the application class with fixed answers.</summary>
public sealed class FakeNativeApplication : INativeApplication
{
    public float TotalRam { get; set; } = 3.6f;
    public string VersionCode { get; set; } = "106";
    public string DeviceId { get; set; } = "test-device";
    public float getTotalRam() => TotalRam;
    public string GetVersionCode() => VersionCode;
    public string getDeviceId() => DeviceId;
    public string getDeviceManufacturer() => "TestMaker";
    public string getDeviceBoard() => "board";
    public string getDeviceBrand() => "brand";
    public string getDeviceModel() => "model";
    public string getDeviceAndroidVersion() => "13";
    public string GetCountry() => "US";
    public string GetLanguage() => "en";
    public string getProvider() => "";
    public int getNetType() => 1;
}
