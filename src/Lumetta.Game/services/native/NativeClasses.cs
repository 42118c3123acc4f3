namespace Lumetta.Game;

/// <summary>The app's own helper class: questions the game cannot answer from inside the engine.</summary>
public interface INativeHelper
{
    /// <summary>The country name of the device.</summary>
    string GetState();
    /// <summary>The platform API level (the storage-permission request is skipped from 30 up).</summary>
    int GetAndroidVersion();
    /// <summary>Told whether an advert is on screen.</summary>
    void PlayintAds(bool playing);
}

/// <summary>The app's application class: device facts for the feedback form and the data start-up.</summary>
public interface INativeApplication
{
    float getTotalRam();
    string GetVersionCode();
    string getDeviceId();
    string getDeviceManufacturer();
    string getDeviceBoard();
    string getDeviceBrand();
    string getDeviceModel();
    string getDeviceAndroidVersion();
    string GetCountry();
    string GetLanguage();
    string getProvider();
    int getNetType();
}

/// <summary>Where the game reaches the two native classes. The app installs the desktop answers at start;
/// tests install doubles.</summary>
public static class NativeClasses
{
    public static INativeHelper Helper
    {
        get => Installed.Helper;
        set => Installed.Helper = value;
    }

    public static INativeApplication Application
    {
        get => Installed.Application;
        set => Installed.Application = value;
    }

    /// <summary>What the current game session was given.</summary>
    static Answers Installed => GameSession.Current.GetOrCreate<Answers>();

    sealed class Answers
    {
        public INativeHelper Helper = new FakeNativeHelper();
        public INativeApplication Application = new FakeNativeApplication();
    }
}
