namespace Bellhop.Desktop.Tests;

/// <summary>A table of window test cases, skipped or required like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!ci && !DisplayProbe.IsAvailable(out var reason))
            Skip = "Window test skipped: " + reason;
    }
}
