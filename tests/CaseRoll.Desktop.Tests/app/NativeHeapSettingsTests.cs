using CaseRoll.Desktop.App;

namespace CaseRoll.Desktop.Tests.App;

public sealed class NativeHeapSettingsTests
{
    // A wrong entry point would only show as a heap that never shrinks: the call must reach glibc here.
    [Fact]
    public void Trim_reaches_the_c_library_on_linux()
    {
        bool trimmed = NativeHeapSettings.Trim();

        Assert.Equal(OperatingSystem.IsLinux(), trimmed);
    }
}
