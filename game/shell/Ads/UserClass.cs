using Trelvane.Game.Core;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The user's attribution class as the ad rules read it: Paid is the stored class 1 (the foundation's
/// "ksg_user_type", Organic 0 until attribution decides otherwise).
/// </summary>
public static class UserClass
{
    public const string UserTypeKey = "ksg_user_type";

    public const int Paid = 1;

    public static bool IsPaid() => GameContext.Preferences.GetInt(UserTypeKey, 0) == Paid;
}
