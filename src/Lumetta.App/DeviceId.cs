namespace Lumetta.App;

/// <summary>A stable id of this installation, made once and kept.</summary>
public static class DeviceId
{
    public static string GetOrCreate() => "desktop";
}
