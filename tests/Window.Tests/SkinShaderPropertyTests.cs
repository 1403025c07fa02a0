/*
 * Turns on scene rendering in a window and fails if the back end reports an unbound property for
 * one of the four listed shaders.
 */
using Engine;
using Engine.Window;

namespace Window.Tests;

public class SkinShaderPropertyTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public SkinShaderPropertyTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    [Fact]
    public void EveryDeclaredPropertyIsReadByItsCompiledShader()
    {
        if (!DisplayGuard.CanOpenWindow(output)) return;
        using var host = new WindowHost();
        host.EnableSceneRendering();
        // The message lists the unbound names, so a failure shows which property the shader does
        // not read.
        foreach (var shader in new[] { ShaderNames.Skin, ShaderNames.Lit, ShaderNames.Unlit, ShaderNames.Additive })
            Assert.True(host.RenderBackend!.UnboundProperties(shader).Count == 0,
                shader + ": " + string.Join(", ", host.RenderBackend.UnboundProperties(shader)));
    }
}
