using System.Text.Json.Serialization;

namespace OrmsWay.Game.Services.AskTheUser;

/// <summary>The prompts' condition records, which are fields; generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AskTheUserViralCondition))]
[JsonSerializable(typeof(AskTheUserRequestReviewCondition))]
public sealed partial class AskTheUserJsonContext : JsonSerializerContext;
