namespace Scuffle.Platform.Services;

/// <summary>
/// The desktop's stand-in for a phone's package manager: which application packages count as installed and the
/// running package's version code. Nothing is read from the machine; the composition root and tests fill it.
/// Main thread only.
/// </summary>
public sealed class InstalledPackages
{
    private readonly List<string> _packages = new();

    /// <param name="ownPackage">The running application's package id; it is always installed.</param>
    /// <param name="versionCode">The running package's version code.</param>
    public InstalledPackages(string ownPackage, int versionCode)
    {
        OwnPackage = ownPackage;
        VersionCode = versionCode;
        _packages.Add(ownPackage);
    }

    /// <summary>The running application's package id.</summary>
    public string OwnPackage { get; }

    /// <summary>The running package's whole-number version code.</summary>
    public int VersionCode { get; set; }

    /// <summary>Installed package ids in the order they were added, the running one first.</summary>
    public IReadOnlyList<string> Packages => _packages;

    /// <summary>Marks a package as installed; adding one twice keeps one entry.</summary>
    public void Install(string package)
    {
        if (!_packages.Contains(package, StringComparer.Ordinal))
        {
            _packages.Add(package);
        }
    }

    /// <summary>Marks a package as gone; the running one stays.</summary>
    public void Uninstall(string package)
    {
        if (package != OwnPackage)
        {
            _packages.Remove(package);
        }
    }
}
