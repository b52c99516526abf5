using System.Text.Json.Serialization;

namespace RezeviduruVezoravadi.MMP;

/// <summary>The campaign lists' reader, made when the foundation is built rather than by reflection on first use.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(MMPManager.CampaignListWrapper))]
internal sealed partial class CampaignListJson : JsonSerializerContext;
