/*
 * Tests DisplayCheck without a display: the connection attempt and the wait are passed in as
 * delegates, so retries are counted and waits recorded instead of slept.
 */
namespace Lumeth.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, DisplayCheck.Tries)]
    public void A_refused_connection_is_tried_again_a_few_times_a_moment_apart(int acceptedAt, int expectedTries)
    {
        int tries = 0;
        var waits = new List<TimeSpan>();

        // With acceptedAt 3, attempts 1 and 2 return zero and the third returns 42. With 0 the
        // counter never matches, so Connect must give up after Tries attempts.
        IntPtr handle = DisplayCheck.Connect(() => ++tries == acceptedAt ? new IntPtr(42) : IntPtr.Zero, waits.Add);

        Assert.Equal(acceptedAt > 0 ? new IntPtr(42) : IntPtr.Zero, handle);
        Assert.Equal(expectedTries, tries);
        // One wait fewer than attempts: none follows the last.
        Assert.Equal(Enumerable.Repeat(DisplayCheck.RetryWait, expectedTries - 1), waits);
    }

    /// <summary>
    /// The radeonsi row also contains "LLVM", so that word alone must not mark a renderer as
    /// software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("swrast", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0)", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_by_name(string? renderer, bool software)
        => Assert.Equal(software, DisplayCheck.IsSoftware(renderer));
}
