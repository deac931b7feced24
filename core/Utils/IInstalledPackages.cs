namespace Nuvaro.Core.Utils;

/// <summary>Answers whether another app, named by its package, is installed on the device.</summary>
public interface IInstalledPackages
{
    bool isPackageInstalled(string packageName);
}

/// <summary>The desktop has no app packages to hand a link to: every app counts as not installed.</summary>
public sealed class DesktopInstalledPackages : IInstalledPackages
{
    public bool isPackageInstalled(string packageName) => false;
}
