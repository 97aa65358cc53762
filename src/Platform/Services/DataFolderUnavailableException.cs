namespace Encierro.Platform.Services;

/// <summary>
/// The data folder could not be made in this run. The log has said so once already; whoever
/// catches this carries on with defaults and need not say it again.
/// </summary>
public sealed class DataFolderUnavailableException(string message, Exception? inner = null) : IOException(message, inner);
