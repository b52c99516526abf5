using System.Text.Json.Serialization;

namespace RezeviduruVezoravadi.CrossPromotion;

/// <summary>The impression and click reports' writer (fields included), generated code rather than reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AdActionRequestBody))]
internal sealed partial class CrossPromotionJson : JsonSerializerContext;
