namespace RezeviduruVezoravadi;

/// <summary>The platform helper: the VPN probe, the screen density and the app's settings page.</summary>
public static class PlatformUtil
{
    public static bool IsVpnActive() => FoundationContext.Services.Device.IsVpnActive();

    /// <summary>Dots per inch over 160 (the platform's baseline density); 0 when the density is unknown.</summary>
    public static float GetDeviceScale()
    {
        var dpi = FoundationContext.Services.Device.ScreenDpi;
        return dpi > 0f ? dpi / 160f : 0f;
    }

    /// <summary>The screen's dots per inch, truncated.</summary>
    public static int getDpi() => (int)FoundationContext.Services.Device.ScreenDpi;

    /// <summary>Opens the system settings page of the app; a platform without one logs why and nothing happens.</summary>
    public static void OpenAppSettings()
    {
        try
        {
            FoundationContext.Services.Device.OpenAppSettings();
        }
        catch (Exception e)
        {
            FoundationContext.World.Log.Info("Could not open the app's settings page: " + e.Message);
        }
    }
}
