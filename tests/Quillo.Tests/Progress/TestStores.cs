using Quillo.Platform.Storage;

namespace Quillo.Tests.Progress;

/// <summary>The settings store the progress tests run on.</summary>
internal static class TestStores
{
    public static ISettingsStore Open() => new MemorySettingsStore();

    public static void Close(ISettingsStore store) => (store as IDisposable)?.Dispose();
}
