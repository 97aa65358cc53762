namespace Encierro.Platform.Services;

/// <summary>What came of reading a small file: its bytes, nothing there, or why not.</summary>
public enum FileRead
{
    Read,
    Missing,

    /// <summary>Something other than a regular file is at the path; it was not read.</summary>
    NotRegular,
    TooLarge,

    /// <summary>The file is there but cannot be read now (permissions, an I/O error): not damaged.</summary>
    Unreadable,
}
