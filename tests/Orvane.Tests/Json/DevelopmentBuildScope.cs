using Engine;

namespace Orvane.Tests.Json;

/// <summary>Sets the development-build flag for one test and restores it.</summary>
internal sealed class DevelopmentBuildScope : IDisposable
{
    private readonly bool previous = Log.IsDevelopmentBuild;

    public DevelopmentBuildScope(bool development)
    {
        Log.IsDevelopmentBuild = development;
    }

    public void Dispose() => Log.IsDevelopmentBuild = previous;
}
