using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Moongrid.Engine;

/// <summary>How eagerly scene loads run: a lower priority spreads a load over more frames.</summary>
public enum LoadingPriority
{
    Low,
    BelowNormal,
    Normal,
    High,
}

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>The platform as the game sees it: frame pacing, folders, language, screen, quitting, links.</summary>
public static class AppServices
{
    private static int renderInterval = 1;

    /// <summary>Logic frames per second the host aims for.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>A frame is drawn every this many frames (1 draws every frame).</summary>
    public static int renderFrameInterval
    {
        get => renderInterval;
        set => renderInterval = Math.Max(1, value);
    }

    /// <summary>Frames a scene load takes before its scene is built: 4 low, 3 below normal, 2 normal, 1 high.</summary>
    public static LoadingPriority backgroundLoadingPriority { get; set; } = LoadingPriority.Normal;

    /// <summary>The folder the game keeps its data in; set by the host.</summary>
    public static string persistentDataPath { get; set; } =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "moongrid");

    /// <summary>The language as a culture name ("ko-KR", "en-US" ...); the host may override it.</summary>
    public static string systemLanguage { get; set; } = LocaleLanguage(Environment.GetEnvironmentVariable) ?? CultureInfo.CurrentUICulture.Name;

    /// <summary>
    /// The language the POSIX locale variables name, in the order the C library reads them (LC_ALL, then
    /// LC_MESSAGES, then LANG), as a culture name ("ko_KR.UTF-8" is "ko-KR"); null when none names one
    /// ("C" and "POSIX" name none). The game runs without the runtime's culture data on Linux, so the
    /// runtime's own culture would not say.
    /// </summary>
    public static string? LocaleLanguage(Func<string, string?> variable)
    {
        foreach (string name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string value = variable(name) ?? "";
            if (value.Length == 0) continue;
            // language[_territory][.codeset][@modifier]
            string locale = value.Split('.', '@')[0];
            if (locale is "C" or "POSIX" || locale.Length == 0) return null;
            return locale.Replace('_', '-');
        }
        return null;
    }

    /// <summary>The machine's maker and model where the system says (Linux's DMI), else its operating system.</summary>
    public static string deviceModel { get; set; } = ReadDeviceModel();

    private static NetworkReachability? reachabilityOverride;

    /// <summary>Whether the machine has a working network connection now; a host or test may fix the answer.</summary>
    public static NetworkReachability internetReachability
    {
        get => reachabilityOverride ?? (NetworkInterface.GetIsNetworkAvailable()
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable);
        set => reachabilityOverride = value;
    }

    public static int screenWidth => EngineContext.Current.screenWidth;
    public static int screenHeight => EngineContext.Current.screenHeight;

    /// <summary>Dots per inch of the screen; 72 when the platform does not say.</summary>
    public static float dpi
    {
        get => EngineContext.Current.dpi;
        set => EngineContext.Current.dpi = value > 0f ? value : 72f;
    }

    /// <summary>The part of the screen free of notches and bars, in screen pixels (y up); the whole screen by default.</summary>
    public static Rect safeArea
    {
        get => EngineContext.Current.safeArea ?? new Rect(0, 0, screenWidth, screenHeight);
        set => EngineContext.Current.safeArea = value;
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => EngineContext.Current.quitRequested = true;

    /// <summary>How links are opened; the host or a test may replace it. Gets a checked http(s) address.</summary>
    public static Action<string> urlOpener { get; set; } = StartBrowser;

    /// <summary>Opens a web address in the system browser. Only http and https addresses are accepted.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"not opening \"{url}\": only http and https addresses are opened");
            return false;
        }
        try
        {
            urlOpener(uri.AbsoluteUri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"could not open \"{uri.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }

    // The address goes to the browser launcher as a single argument, never through a shell.
    private static void StartBrowser(string url)
    {
        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo("rundll32", ["url.dll,FileProtocolHandler", url])
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open", [url])
            : new ProcessStartInfo("xdg-open", [url]);
        start.UseShellExecute = false;
        using var process = Process.Start(start);
    }

    private static string ReadDeviceModel()
    {
        static string Read(string path)
        {
            try
            {
                return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return "";
            }
        }
        string model = $"{Read("/sys/devices/virtual/dmi/id/sys_vendor")} {Read("/sys/devices/virtual/dmi/id/product_name")}".Trim();
        return model.Length > 0 ? model : RuntimeInformation.OSDescription;
    }
}
