namespace Encierro.Platform.Services;

/// <summary>Hands a checked link to the desktop. Returns whether it was handed over.</summary>
public interface ILinkOpener
{
    bool Open(string link);
}
