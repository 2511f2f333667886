using System.Diagnostics;
using Mubbels.Engine.Logging;

namespace Mubbels.Engine.Platform;

/// <summary>
/// Opens web addresses in the system browser. Only absolute http and https addresses are accepted, and the address
/// is handed over as a single argument (never through a command shell), so it cannot smuggle in commands.
/// </summary>
public sealed class UrlOpener
{
    private readonly string platformName;
    private readonly Logger log;
    private readonly Action<ProcessStartInfo> start;

    /// <param name="start">Starts the process; replaceable for tests.</param>
    public UrlOpener(string platformName, Logger log, Action<ProcessStartInfo>? start = null)
    {
        this.platformName = platformName;
        this.log = log;
        this.start = start ?? StartDetached;
    }

    /// <summary>True when the browser was asked to open the address; a refused or failed address is logged as a warning.</summary>
    public bool Open(string url)
    {
        if (!TryNormalize(url, out var address))
        {
            log.Warning($"Refusing to open '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        try
        {
            start(StartInfoFor(address));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"Could not open '{address}' in the browser: {e.Message}");
            return false;
        }
    }

    /// <summary>The escaped absolute form of an http or https address, or false.</summary>
    public static bool TryNormalize(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The browser launch for this platform: the shell's URL association on Windows, open on macOS, xdg-open elsewhere.</summary>
    public ProcessStartInfo StartInfoFor(string address)
    {
        if (platformName == "Windows") return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(platformName == "OSX" ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static void StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
