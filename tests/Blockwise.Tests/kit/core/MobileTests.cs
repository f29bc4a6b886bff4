/*
 * Checks which platform client Mobile picks and what screen scale and width it then reports on
 * desktop, iOS and Android. Each test sets OutsideServices first and queries Mobile afterwards,
 * because the first query settles the client until another world begins. xUnit builds a new
 * instance of the class for each test, so the host, and the world with it, is not shared between
 * tests.
 */
using Blockwise.Engine;
using Blockwise.Engine.Hosting;
using Blockwise.Platform;
using Tavix.Platform;

namespace Blockwise.Tests.Kit.Core;

public sealed class MobileTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void On_the_desktop_the_default_client_answers_0()
    {
        Assert.Equal((0f, 0), (Mobile.Utils.GetDeviceScale(), Mobile.Utils.GetDeviceSafeWidth()));
        Assert.IsType<DefaultClientFactory>(Mobile.ClientFactory);
        Assert.Same(Tavix.Platform.Default.MobileClient.Instance, Mobile.Instance.client);
    }

    [Fact]
    public void On_iOS_there_is_no_factory_and_both_answers_are_0()
    {
        OutsideServices.Platform = DevicePlatform.IOS;

        Assert.Equal((0f, 0), (Mobile.Utils.GetDeviceScale(), Mobile.Utils.GetDeviceSafeWidth()));
        Assert.Null(Mobile.ClientFactory);
    }

    [Theory]
    [InlineData(DevicePlatform.Desktop)]
    [InlineData(DevicePlatform.IOS)]
    public void The_Android_factory_refuses_any_other_runtime(DevicePlatform platform)
    {
        OutsideServices.Platform = platform;

        // The lambda covers both building the factory and calling it, so the refusal may come from
        // either step.
        var error = Assert.Throws<InvalidOperationException>(() => new AndroidClientFactory().MobileInstance());

        Assert.Equal("Called MobileInstance on non-Android runtime", error.Message);
    }

    /// <summary>
    /// 1080 / 2.625 is 411.43 and gives 411; 721 / 1.5 is 480.67 and gives 480, where rounding
    /// would give 481. A density of 0 must give width 0 rather than the result of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(2.625f, 1080, 411)]
    [InlineData(3f, 1440, 480)]
    [InlineData(1.5f, 721, 480)]
    [InlineData(0f, 1080, 0)]
    public void On_Android_the_width_is_pixels_over_density_truncated(float density, int widthPixels, int width)
    {
        OutsideServices.Platform = DevicePlatform.Android;
        OutsideServices.AndroidDisplay = new FakeDisplay { ResourcesDensity = density, Metrics = new(density, widthPixels, 2340) };

        Assert.Equal(width, Mobile.Utils.GetDeviceSafeWidth());
        Assert.Equal(density, Mobile.Utils.GetDeviceScale());
    }

    [Fact]
    public void On_Android_every_width_reads_fresh_metrics()
    {
        OutsideServices.Platform = DevicePlatform.Android;
        // ResourcesDensity stays 0 here, yet the width is 1080 / 2 = 540, so the width takes its
        // density from the metrics.
        var display = new FakeDisplay { Metrics = new(2f, 1080, 2340) };
        OutsideServices.AndroidDisplay = display;
        Assert.Equal(540, Mobile.Utils.GetDeviceSafeWidth());

        display.Metrics = new(2f, 2340, 1080);

        Assert.Equal(1170, Mobile.Utils.GetDeviceSafeWidth());
    }

    [Fact]
    public void The_client_is_chosen_once_per_world()
    {
        Assert.Equal(0, Mobile.Utils.GetDeviceSafeWidth());
        OutsideServices.Platform = DevicePlatform.Android;
        OutsideServices.AndroidDisplay = new FakeDisplay { Metrics = new(2f, 1080, 2340) };
        Assert.Equal(0, Mobile.Utils.GetDeviceSafeWidth());

        // Declared with using, so this world ends when the method returns, before xUnit disposes
        // the host.
        using var next = World.Begin();
        OutsideServices.Platform = DevicePlatform.Android;
        OutsideServices.AndroidDisplay = new FakeDisplay { Metrics = new(2f, 1080, 2340) };

        Assert.Equal(540, Mobile.Utils.GetDeviceSafeWidth());
        Assert.IsType<AndroidClientFactory>(Mobile.ClientFactory);
    }

    private sealed class FakeDisplay : IAndroidDisplay
    {
        public float ResourcesDensity { get; set; }

        public AndroidDisplayMetrics Metrics { get; set; }

        /// <summary>
        /// Hands out whatever Metrics holds at the time of the call, which lets a test turn the
        /// screen between two reads.
        /// </summary>
        public AndroidDisplayMetrics ReadMetrics() => Metrics;
    }
}
