using System.Text.Json.Serialization;

namespace Trelvane.Game.Shell.Time;

/// <summary>The time service's answer reader (fields included), generated code rather than reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(WorldTimeAPI.TimeData))]
internal sealed partial class TimeDataJson : JsonSerializerContext;
