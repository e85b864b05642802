namespace Volley.Desktop.Tests;

/// <summary>A theory about the Linux build (X11 displays, its native libraries): skipped on other systems.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux only.";
    }
}
