namespace Encierro.Platform.Hosting;

/// <summary>No window could be opened: no display named, or none answering at the name.</summary>
public sealed class WindowUnavailableException : Exception
{
    public const string Advice = "no display to open a window on: set DISPLAY (or use xvfb-run), or run with --headless";

    public WindowUnavailableException()
        : base(Advice)
    {
    }

    public WindowUnavailableException(string message)
        : base(message)
    {
    }

    public WindowUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
