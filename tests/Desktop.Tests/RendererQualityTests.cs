/*
 * Checks that RendererQuality.WantsMsaa follows an explicit choice whatever the renderer, and
 * without one refuses multisampling for the listed software renderers but allows it for the
 * graphics cards and for a null name.
 */
using Platform.Desktop.Drawing;

namespace Desktop.Tests;

public sealed class RendererQualityTests
{
    [Theory]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(null, "softpipe", false)]
    [InlineData(null, "SwiftShader Device (Subzero)", false)]
    [InlineData(null, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(null, null, true)]
    [InlineData(true, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(false, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Multisampling_is_off_on_a_software_renderer_unless_asked(bool? choice, string? renderer, bool expected) =>
        Assert.Equal(expected, RendererQuality.WantsMsaa(choice, renderer));
}
