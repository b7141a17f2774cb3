namespace Bellhop.Desktop.Tests;

/// <summary>A test that opens a real window: skipped where there is no display, except on CI
/// (CI=true), where a missing display must fail the run rather than hide it.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!ci && !DisplayProbe.IsAvailable(out var reason))
            Skip = "Window test skipped: " + reason;
    }
}
