/*
 * Checks which window sizes are offered for a monitor, and which offered size is nearest to an
 * arbitrary one.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1080, "800x600 1024x768 1280x720 1366x768 1600x900 1920x1080")]
    [InlineData(1366, 768, "800x600 1024x768 1280x720 1366x768")]
    [InlineData(1280, 1024, "800x600 1024x768 1280x720")]
    [InlineData(640, 480, "800x600")] // nothing fits: the smallest rather than no choice
    public void A_monitor_offers_the_sizes_it_holds(int width, int height, string expected) =>
        Assert.Equal(expected, string.Join(" ", WindowSize.Fitting(new WindowSize(width, height))));

    /// <summary>
    /// 1360x770 is off by 6 and 2 from 1366x768 but by 80 and 50 from 1280x720. Sizes outside the
    /// list fall to its largest or smallest entry.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, "1920x1080")]
    [InlineData(1360, 770, "1366x768")]
    [InlineData(0, 0, "800x600")]
    public void The_nearest_size_is_the_one_closest_in_width_and_height(int width, int height, string expected) =>
        Assert.Equal(expected, new WindowSize(width, height).NearestOf(WindowSize.Fitting(new WindowSize(1920, 1080))).ToString());
}
