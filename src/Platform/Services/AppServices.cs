using System.Globalization;
using Encierro.Platform.Core;

namespace Encierro.Platform.Services;

/// <summary>Application services: quit, the platform kind, the local clock as text.</summary>
public static class AppServices
{
    /// <summary>Asks the running world to stop after this frame; the host closes the window.</summary>
    public static void Quit() => World.Current?.RequestQuit();

    public static PlatformKind Platform =>
        OperatingSystem.IsAndroid() ? PlatformKind.Android
        : OperatingSystem.IsIOS() ? PlatformKind.IOS
        : OperatingSystem.IsLinux() ? PlatformKind.Linux
        : OperatingSystem.IsWindows() ? PlatformKind.Windows
        : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
        : PlatformKind.Other;

    /// <summary>Local date and time in the user's usual form (short date, long time).</summary>
    public static string LocalDateTimeText() => DateTime.Now.ToString(CultureInfo.CurrentCulture);
}
