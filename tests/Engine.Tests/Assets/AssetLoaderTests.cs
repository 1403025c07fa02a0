/*
 * Checks how AssetLoader resolves, reads and caches files, using a temporary content folder. The
 * loader's root is static, so the constructor points it at the folder and Dispose resets it; xUnit
 * creates a new instance of the class for each test.
 */
namespace Engine.Tests.Assets;

public sealed class AssetLoaderTests : IDisposable
{
    /// <summary>
    /// The process id in the name keeps test runs in different processes out of each other's
    /// folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "assets-" + Environment.ProcessId + "-" + Environment.TickCount64);

    public AssetLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Config"));
        File.WriteAllText(Path.Combine(folder, "Config", "A.json"), "{\"x\":1}");
        AssetLoader.ContentRoot = folder;
    }

    public void Dispose()
    {
        AssetLoader.Reset();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void DefaultRootIsContentNextToTheExecutable()
    {
        // Undoes the root set by the constructor, so the default becomes visible.
        AssetLoader.Reset();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), AssetLoader.ContentRoot);
    }

    [Fact]
    public void ReadsTextAndBytes()
    {
        Assert.Equal("{\"x\":1}", AssetLoader.ReadText("Config/A.json"));
        // The file text {"x":1} is seven ASCII characters, one byte each.
        Assert.Equal(7, AssetLoader.ReadBytes("Config/A.json").Length);
        Assert.True(AssetLoader.Exists("Config/A.json"));
        Assert.False(AssetLoader.Exists("Config/B.json"));
    }

    [Fact]
    public void LoadParsesOnceAndReturnsTheSameInstance()
    {
        int parses = 0;
        // The counter shows whether the second load parsed again. The parser is handed the path as
        // requested, not the full file path.
        Func<string, string, List<string>> parse = (path, text) => { parses++; return new List<string> { path, text }; };
        var first = AssetLoader.Load("Config/A.json", parse);
        var second = AssetLoader.Load("Config/A.json", parse);
        Assert.Same(first, second);
        Assert.Equal(1, parses);
        Assert.Equal("Config/A.json", first[0]);
    }

    [Fact]
    public void FailedParseIsNotCached()
    {
        Assert.Throws<FormatException>(() => AssetLoader.Load<object>("Config/A.json", (_, _) => throw new FormatException("bad")));
        // This load can succeed only if the failed one left nothing in the cache under the same
        // path.
        Assert.NotNull(AssetLoader.Load<object>("Config/A.json", (_, text) => text));
    }

    [Theory]
    [InlineData("Config/Missing.json", "not found")]
    [InlineData("../outside.json", "outside the content folder")]
    [InlineData("/etc/passwd", "relative path")]
    [InlineData("Config\\A.json", "relative path")]
    [InlineData("", "empty asset path")]
    public void RefusesMissingAndEscapingPaths(string path, string expected)
    {
        var error = Assert.Throws<AssetLoadException>(() => AssetLoader.ReadText(path));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The error carries the path exactly as the caller gave it, even when it is empty.
        Assert.Equal(path, error.AssetPath);
    }
}
