using VortaFlick.Desktop.Hosting;

namespace VortaFlick.Desktop.Tests.Hosting;

public sealed class NativeHeapAheadTests
{
    // The kernel refuses advice on a range that does not start on a page, which would quietly end the
    // worker: the range must cover whole pages from the one holding the old end to the one holding the new.
    [Theory]
    [InlineData(0x10000, 0x10000, 0x0, 0x0)]
    [InlineData(0x10000, 0x8000, 0x0, 0x0)]
    [InlineData(0x10000, 0x11000, 0x10000, 0x1000)]
    [InlineData(0x10000, 0x10001, 0x10000, 0x1000)]
    [InlineData(0x10234, 0x15678, 0x10000, 0x6000)]
    [InlineData(0x10fff, 0x11000, 0x10000, 0x1000)]
    public void GrowthIsFaultedInWholePagesFromTheOldEndToTheNew(long done, long end, long from, long length)
    {
        Assert.Equal(((nint)from, (nuint)length), NativeHeapAhead.Growth((nint)done, (nint)end, 4096));
    }

    [Fact]
    public void LargerPagesAlignTheSameWay()
    {
        Assert.Equal(((nint)0x20000, (nuint)0x20000), NativeHeapAhead.Growth(0x2f000, 0x31000, 0x10000));
    }
}
