using System.Text.Json.Serialization;

namespace RezeviduruVezoravadi.Ads.Yandex;

/// <summary>The impression text's reader (fields included), generated code rather than reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(YandexAdImpressionData))]
internal sealed partial class YandexAdImpressionJson : JsonSerializerContext;
