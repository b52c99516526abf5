using RezeviduruVezoravadi.CrossPromotion;
using System.Text.Json.Serialization;

/// <summary>
/// The generated readers and writers of <see cref="JsonHelper"/>'s wrapped arrays (fields included); an element
/// type <see cref="JsonHelper"/> handles is listed here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonHelper.Wrapper<KSGAd>))]
internal sealed partial class JsonHelperJson : JsonSerializerContext;
