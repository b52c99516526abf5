using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Data;

namespace Trelvane.Game.Shell.Ads;

/// <summary>The user's attribution class as the ad rules read it: the foundation's, Organic while it is not installed.</summary>
public static class UserClass
{
    public static bool IsPaid() => FoundationContext.IsInstalled && KSGData.UserType == UserType.Paid;
}
