namespace Trelvane.Platform.Ads;

/// <summary>Why an AdMob load failed.</summary>
public sealed record AdmobLoadError(int Code, string Message)
{
    private static AdmobLoadError? s_last;

    /// <summary>
    /// An error of this code and message: the one made last when it matches (errors never change, and the same
    /// failure repeats on every load while ads are off), otherwise a new one.
    /// </summary>
    public static AdmobLoadError Of(int code, string message)
    {
        var last = Volatile.Read(ref s_last);
        if (last != null && last.Code == code && string.Equals(last.Message, message, StringComparison.Ordinal)) return last;
        var made = new AdmobLoadError(code, message);
        Volatile.Write(ref s_last, made);
        return made;
    }
}
