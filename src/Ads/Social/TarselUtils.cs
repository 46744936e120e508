using System.Globalization;
using Scuffle.Platform.Services;

namespace MobileAdsSDK;

/// <summary>Questions about the device and the running application, answered from the engine layer's system information and package list.</summary>
public static class TarselUtils
{
    /// <summary>Whether an application with this package id is installed; Android only, false elsewhere. Walks the whole list on every call.</summary>
    public static bool PackageAppIsPresent(string package)
    {
        if (!MobileAdsConst.IsAndroid)
        {
            return false;
        }

        InstalledPackages? packages = BaseMobileAdsSDKManager.FindService<InstalledPackages>();
        if (packages is null || packages.Packages.Count <= 0)
        {
            return false;
        }

        foreach (string installed in packages.Packages)
        {
            if (installed == package)
            {
                LogUtils.LogWarning(package + " has installed ");
                return true;
            }
        }

        return false;
    }

    /// <summary>The device's identifier (a random id of this installation); "" when the host offers no system information.</summary>
    public static string GetUniqueIdentifier => BaseMobileAdsSDKManager.FindService<ISystemInfo>()?.DeviceId ?? string.Empty;

    /// <summary>The running application's id (its package name on Android).</summary>
    public static string PackageName =>
        BaseMobileAdsSDKManager.FindService<ISystemInfo>()?.ApplicationId
        ?? BaseMobileAdsSDKManager.FindService<InstalledPackages>()?.OwnPackage
        ?? string.Empty;

    public static string AppName => BaseMobileAdsSDKManager.FindService<ISystemInfo>()?.ApplicationName ?? string.Empty;

    /// <summary>On Android the running package's version code as decimal text ("42"); elsewhere the version text.</summary>
    public static string Version
    {
        get
        {
            ISystemInfo? system = BaseMobileAdsSDKManager.FindService<ISystemInfo>();
            if (MobileAdsConst.IsAndroid)
            {
                int? code = BaseMobileAdsSDKManager.FindService<InstalledPackages>()?.VersionCode ?? system?.VersionCode;
                return code?.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
            }

            return system?.Version ?? string.Empty;
        }
    }
}
