using System.Reflection;

namespace Mubbels.Engine.Platform;

/// <summary>What the running application is: product name, version string and the platform's name.</summary>
public sealed class ApplicationInfo
{
    public ApplicationInfo(string productName, string version, string platformName)
    {
        ProductName = productName;
        Version = version;
        PlatformName = platformName;
    }

    public string ProductName { get; }

    /// <summary>The entry assembly's informational version without build metadata (the part after '+').</summary>
    public string Version { get; }

    /// <summary>"Windows", "OSX", "Linux", "Android", "iOS", "FreeBSD" or "Unknown".</summary>
    public string PlatformName { get; }

    public static ApplicationInfo FromEntryAssembly(string productName) =>
        new(productName, VersionOf(Assembly.GetEntryAssembly()), CurrentPlatformName());

    public static string VersionOf(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            var plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        var version = assembly?.GetName().Version;
        return version is null ? "0.0.0" : version.ToString(3);
    }

    public static string CurrentPlatformName() =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "OSX"
        : OperatingSystem.IsAndroid() ? "Android"
        : OperatingSystem.IsIOS() ? "iOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsFreeBSD() ? "FreeBSD"
        : "Unknown";
}
