/*
 * Feeds renderer names to SoftwareRaster.Is and expects llvmpipe and SwiftShader, which draw on
 * the CPU, to be recognised while names of graphics hardware are not.
 */
using RampPark.Desktop.Rendering;

namespace RampPark.Tests.Desktop;

public sealed class SoftwareRasterTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Only_a_rasteriser_on_the_CPU_loses_multisampling(string renderer, bool software) =>
        Assert.Equal(software, SoftwareRaster.Is(renderer));
}
