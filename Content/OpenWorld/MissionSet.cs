/*
 * Carries mission templates from a catalog's Load to MissionBuilder.Build, where the list an entry
 * sits in decides its mission kind.
 */
using System.Text.Json.Serialization;

namespace Content.OpenWorld;

/// <summary>The four mission lists of the data file.</summary>
public sealed record MissionSet
{
    /// <summary>
    /// A key absent from the JSON leaves its list empty, not null.
    /// </summary>
    [JsonPropertyName("general")] public MissionData[] General { get; init; } = [];
    [JsonPropertyName("checkpoint")] public MissionData[] Checkpoint { get; init; } = [];
    [JsonPropertyName("race")] public MissionData[] Race { get; init; } = [];
    [JsonPropertyName("boxes")] public MissionData[] Boxes { get; init; } = [];
}
