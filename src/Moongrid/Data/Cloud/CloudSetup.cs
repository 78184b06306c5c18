using System.Text.Json;

namespace Moongrid.Data.Cloud;

/// <summary>
/// Which cloud copy the player set up: <c>--cloud webdav:URL</c> or <c>--cloud folder:DIR</c> on the
/// command line, else the "cloud" section of settings.json. The WebDAV password comes only from the
/// environment or from an owner-only file in the data folder, and goes nowhere but the server.
/// </summary>
public static class CloudSetup
{
    public const string PasswordVariable = "MOONGRID_CLOUD_PASSWORD";
    public const string PasswordFile = "cloud-password";
    public const string SectionName = "cloud";

    private const string WebDavPrefix = "webdav:";
    private const string FolderPrefix = "folder:";

    /// <summary>The backend to use, or null when none is set up; a setup that cannot be used is <see cref="CloudSetupException"/>.</summary>
    public static ICloudSaveBackend? Create(string? option, string dataFolder, Func<string, string?> environment)
    {
        if (option != null)
        {
            if (option.StartsWith(WebDavPrefix, StringComparison.Ordinal))
                return WebDav(option[WebDavPrefix.Length..], null, dataFolder, environment);
            if (option.StartsWith(FolderPrefix, StringComparison.Ordinal) && option.Length > FolderPrefix.Length)
                return new FolderBackend(Path.GetFullPath(option[FolderPrefix.Length..]));
            throw new CloudSetupException($"--cloud takes webdav:URL or folder:DIR, not \"{option}\"");
        }

        JsonElement? section;
        try
        {
            section = SettingsFile.Read(dataFolder).Section(SectionName);
        }
        catch (InvalidDataException e)
        {
            throw new CloudSetupException(e.Message);
        }

        return section is { } cloud ? FromSection(cloud, dataFolder, environment) : null;
    }

    private static ICloudSaveBackend FromSection(JsonElement cloud, string dataFolder, Func<string, string?> environment)
    {
        string? Text(string name) =>
            cloud.ValueKind == JsonValueKind.Object && cloud.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
                ? value.GetString()
                : null;

        switch (Text("backend"))
        {
            case "webdav":
                return WebDav(Text("url") ?? throw Problem("needs \"url\""), Text("user"), dataFolder, environment);
            case "folder":
                var folder = Text("folder") ?? throw Problem("needs \"folder\"");
                // A relative folder is taken from the data folder, wherever the game was started.
                return new FolderBackend(Path.Combine(dataFolder, folder));
            default:
                throw Problem("needs \"backend\": \"webdav\" or \"folder\"");
        }
    }

    private static CloudSetupException Problem(string what) =>
        new($"the \"{SectionName}\" section of {SettingsFile.FileName} {what}");

    private static WebDavBackend WebDav(string url, string? user, string dataFolder, Func<string, string?> environment)
    {
        var address = CheckedAddress(url, out var userInAddress);
        user = userInAddress ?? user;
        var password = Password(dataFolder, environment);
        if (user != null && password == null)
        {
            throw new CloudSetupException($"the WebDAV user \"{user}\" has no password: set {PasswordVariable} or write it to " +
                                          Path.Combine(dataFolder, PasswordFile));
        }

        return new WebDavBackend(address, user, password);
    }

    /// <summary>The folder's address without its user part; http or https, and plain http only to this machine.</summary>
    public static Uri CheckedAddress(string url, out string? user)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            throw new CloudSetupException($"the WebDAV address must start with http:// or https://, not \"{url}\"");
        if (address.Scheme == "http" && !address.IsLoopback)
            throw new CloudSetupException($"plain http would send the password in the clear to {address.Host}; use https (http only to localhost)");

        user = null;
        if (address.UserInfo.Length > 0)
        {
            if (address.UserInfo.Contains(':'))
                throw new CloudSetupException($"put no password in the WebDAV address: set {PasswordVariable} or write it to the {PasswordFile} file");
            user = Uri.UnescapeDataString(address.UserInfo);
        }

        return new UriBuilder(address) { UserName = "", Password = "" }.Uri;
    }

    private static string? Password(string dataFolder, Func<string, string?> environment)
    {
        if (environment(PasswordVariable) is { Length: > 0 } fromEnvironment) return fromEnvironment;

        var path = Path.Combine(dataFolder, PasswordFile);
        if (!File.Exists(path)) return null;
        const UnixFileMode othersRead = UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & othersRead) != 0)
            throw new CloudSetupException($"{path} can be read by other users; it is not used until only you can read it (chmod 600 {path})");
        return File.ReadAllText(path).TrimEnd('\r', '\n');
    }
}

public sealed class CloudSetupException(string message) : Exception(message);
