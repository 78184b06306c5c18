using System.Reflection;

namespace Moongrid.Data;

/// <summary>
/// Values fixed by the build's configuration (MSBuild properties carried into the assembly as metadata),
/// so that no secret sits in the code.
/// </summary>
public static class BuildSettings
{
    public static string GameDataPassword => Read("GameDataPassword");

    public static string GameDataInitVector => Read("GameDataInitVector");

    public static string StorePageUrl => Read("StorePageUrl");

    public static string ConnectionProbeUrl => Read("ConnectionProbeUrl");

    public static bool AdConsentRequired => bool.TryParse(Read("AdConsentRequired"), out var required) && required;

    private static string Read(string key) =>
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == key)?.Value is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException($"The build sets no value for '{key}'.");
}
