/*
 * Tells apart the operating systems, with Other for the rest.
 */
namespace Encierro.Platform.Services;

public enum PlatformKind
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
    Other,
}
