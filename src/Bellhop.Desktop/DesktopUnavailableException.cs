namespace Bellhop.Desktop;

/// <summary>No window can be opened on this machine right now; the message says why.</summary>
public sealed class DesktopUnavailableException(string reason) : Exception(reason);
