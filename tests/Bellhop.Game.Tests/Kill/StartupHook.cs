using Bellhop.Game.Tests.Kill;

/// <summary>
/// Lets the test assembly double as the child process of the kill test: the runtime calls this before
/// Main when DOTNET_STARTUP_HOOKS names the assembly, and it only acts when the test asked it to.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        string? folder = Environment.GetEnvironmentVariable(PaymentChild.FolderVariable);
        if (string.IsNullOrEmpty(folder))
            return;
        Environment.Exit(PaymentChild.Run(folder, Environment.GetEnvironmentVariable(PaymentChild.FirstVariable) == "1"));
    }
}
