namespace RezeviduruVezoravadi.Data;

/// <summary>The user's class from the install's attribution.</summary>
public enum UserType
{
    Organic = 0,
    Paid = 1,
    IAP = 2,
    IAA = 3,
}
