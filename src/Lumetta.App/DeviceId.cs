using Lumetta.Game;

namespace Lumetta.App;

/// <summary>A stable id of this installation, made once and kept in the preference store.</summary>
public static class DeviceId
{
    const string Key = "Lumetta_DeviceId";

    public static string GetOrCreate() => PrefsData.Instance.GetString(Key, Guid.NewGuid().ToString("N"));
}
