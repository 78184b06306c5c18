using Moongrid.Data;

namespace Moongrid.Services;

/// <summary>
/// Where the platform services reach out and how they ask: the build's values (MSBuild properties a
/// packager sets), which the command line may override for one run.
/// </summary>
public sealed record ServiceSettings
{
    public required string ProbeUrl { get; init; }

    /// <summary>The region the build is for asks players for advertising consent.</summary>
    public bool ConsentRequired { get; init; }

    /// <summary>Forgets the stored consent answer and asks as a region that requires it does, to try the question out.</summary>
    public bool ConsentTestMode { get; init; }

    public static ServiceSettings FromBuild() => new()
    {
        ProbeUrl = BuildSettings.ConnectionProbeUrl,
        ConsentRequired = BuildSettings.AdConsentRequired,
    };
}
