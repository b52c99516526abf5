namespace RezeviduruVezoravadi.CrossPromotion;

/// <summary>The JSON body of an impression or click report, its fields written in this order.</summary>
public sealed class AdActionRequestBody
{
    public const string TYPE_IMPRESSION = "impression";
    public const string TYPE_CLICK = "click";

    public int adId;
    public string type = "";
    public string advertisingId = "";
    public string osVersion = "";
    public string appVersion = "";
    public string deviceModel = "";
    public string placement = "";

    /// <summary>Fills all seven fields: the ad, the report type, the advertising id, the device's facts and the placement.</summary>
    public static class Builder
    {
        public static AdActionRequestBody CreateImpression(int adId, string advertisingId, string placement) =>
            Create(adId, TYPE_IMPRESSION, advertisingId, placement);

        public static AdActionRequestBody CreateClick(int adId, string advertisingId, string placement) =>
            Create(adId, TYPE_CLICK, advertisingId, placement);

        private static AdActionRequestBody Create(int adId, string type, string advertisingId, string placement)
        {
            var device = FoundationContext.Services.Device;
            return new AdActionRequestBody
            {
                adId = adId,
                type = type,
                advertisingId = advertisingId ?? "",
                osVersion = device.OperatingSystem,
                appVersion = device.AppVersion,
                deviceModel = device.DeviceModel,
                placement = placement ?? "",
            };
        }
    }
}
