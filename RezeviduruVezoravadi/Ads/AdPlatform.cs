namespace RezeviduruVezoravadi.Ads;

/// <summary>An ad network; the member names are the "ad_platform" values of ad analytics events.</summary>
public enum AdPlatform
{
    IronSource = 0,
    Max = 1,
    Admob = 2,
    Yandex = 3,
    TopOn = 4,
    Odeeo = 5,
    Transsion = 6,
    Huawei = 7,
    None = 8,
}
