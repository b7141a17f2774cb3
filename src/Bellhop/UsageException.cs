namespace Bellhop;

/// <summary>The user's command line is wrong; the message is shown as is, without a stack trace.</summary>
public sealed class UsageException(string message) : Exception(message);
