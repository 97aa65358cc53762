using System.ComponentModel;
using System.Diagnostics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Services;

/// <summary>
/// Opens links with the desktop's opener program. The link is its one argument, passed straight
/// to the program: no shell ever sees it.
/// </summary>
internal sealed class XdgOpener(string program = "xdg-open") : ILinkOpener
{
    public string Program { get; } = program;

    public bool Open(string link)
    {
        try
        {
            using var process = Process.Start(StartInfo(link));
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"link not opened: {Program}: {e.Message}");
            return false;
        }
    }

    internal ProcessStartInfo StartInfo(string link)
    {
        var info = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(link);
        return info;
    }
}
