/*
 * Checks how links, dynamic links and notification texts become a pending address, a model id and
 * events. The constructor creates the component and subscribes to the static events before any
 * frame has run, so caught lists the announced addresses in order and refreshes counts the library
 * updates.
 */
using Zovrin.DeepLinker;
using Zovrin.Desktop.Device;

namespace Zovrin.Viewer.Tests.App;

public sealed class DeeplinkerTests : IDisposable
{
    readonly TestDevice device = new();
    readonly Deeplinker deeplinker;
    readonly List<string> caught = [];
    int refreshes;

    public DeeplinkerTests()
    {
        deeplinker = new SceneObject("Deeplinker").Add<Deeplinker>();
        // The address is read while the event is being raised, so toBeFetchedURL has to be set
        // before that.
        Deeplinker.onURLSchemeCaught.Add(() => caught.Add(Deeplinker.toBeFetchedURL));
        Deeplinker.onNotifReceived.Add(() => refreshes++);
    }

    IncomingLinks Links => device.Services.Links;

    public void Dispose() => device.Dispose();

    /// <summary>
    /// Whatever the scheme, the pending address is https, with port and query kept. The model id
    /// ends before the underscore, so AbC123_xy gives AbC123, and a link without a model is still
    /// pending, with an empty id.
    /// </summary>
    [Theory]
    [InlineData("zovrin://player.a.test/p/AbC123_xy", "https://player.a.test/p/AbC123_xy", "AbC123")]
    [InlineData("https://player.a.test/ar/AbC123?ref=qr", "https://player.a.test/ar/AbC123?ref=qr", "AbC123")]
    [InlineData("http://player.a.test/p/AbC123", "https://player.a.test/p/AbC123", "AbC123")]
    [InlineData("zovrin://a.test:8443/p/AbC123", "https://a.test:8443/p/AbC123", "AbC123")]
    [InlineData("player.a.test/p/AbC123", "https://player.a.test/p/AbC123", "AbC123")]
    [InlineData("zovrin://library", "https://library/", "")]
    [InlineData("zovrin://", "https:///", "")]
    public void ALinkThatCameBeforeTheSceneStartedBecomesPending(string link, string pending, string modelId)
    {
        Links.Deliver(link);
        device.Step(2);

        Assert.Equal([pending], caught);
        Assert.Equal((true, modelId), (Deeplinker.handlingURLScheme, Deeplinker.modelId));
    }

    [Theory]
    [InlineData("")]
    [InlineData("zovrin://[bad/p/AbC123")]
    public void WhatIsNoLinkChangesNothing(string text)
    {
        deeplinker.HandleUrlScheme(text);

        Assert.Empty(caught);
        Assert.False(Deeplinker.TestDeepLinking());
    }

    [Fact]
    public void ADynamicLinkIsIgnoredOnlyStraightAfterItself()
    {
        // Only the last link is remembered: the second a is dropped, but the a after b counts
        // again.
        foreach (string name in new[] { "a", "a", "b", "a" })
            deeplinker.DynamicLinkReceived($"https://{name}.test/");

        Assert.Equal(["https://a.test/", "https://b.test/", "https://a.test/"], caught);
    }

    /// <summary>
    /// A refresh needs a data member that is a non-empty string, and pairing must not be true; a
    /// missing pairing counts as false. Text that is not JSON is passed over without an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"data":"x","url":"u","pairing":"false"}""", 1)]
    [InlineData("""{"data":"x","pairing":"FALSE"}""", 1)]
    [InlineData("""{"data":"x","pairing":"true"}""", 0)]
    [InlineData("""{"data":"x"}""", 1)]
    [InlineData("""{"data":"","url":"u"}""", 0)]
    [InlineData("""{"data":{"url":"u"}}""", 0)]
    [InlineData("hello", 0)]
    public void ANotificationRefreshesTheLibraryWhenItHasNews(string text, int expected)
    {
        deeplinker.onNotificationReceive(text);

        Assert.Equal(expected, refreshes);
    }
}
