/*
 * Tests that a store link is opened only when it is an https address, using an engine that records
 * opened links instead of launching them.
 */
using Game.Tests.Services;
using Microsoft.Extensions.Logging;
using Tarvex.Bumpora.RateUs;

namespace Game.Tests.Managers.RateUs;

public sealed class StoreLinkTests : IDisposable
{
    private readonly ServiceTestEngine _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void An_https_store_link_is_opened_once()
    {
        Assert.True(StoreLink.Open("https://store.example/app/bumpora", Platform.Core.Engine.Current.GetSubsystem<Platform.Device.DeviceServices>()));

        Assert.Equal([new Uri("https://store.example/app/bumpora")], _test.Links.Opened);
    }

    [Theory]
    [InlineData("http://store.example/app")]
    [InlineData("file://fileserver/tools/terminal")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData(null)]
    public void Any_other_link_is_refused_and_logged(string? link)
    {
        Assert.False(StoreLink.Open(link, Platform.Core.Engine.Current.GetSubsystem<Platform.Device.DeviceServices>()));

        Assert.Empty(_test.Links.Opened);
        Assert.Single(_test.Log.Texts(LogLevel.Error));
    }
}
