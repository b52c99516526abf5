namespace Trelvane.Platform.Desktop;

/// <summary>The consent rules the desktop plays: none (no form is ever required) or those of the EEA (a form until the user chose).</summary>
public enum DesktopConsentRegion
{
    None = 0,
    Eea = 1,
}
