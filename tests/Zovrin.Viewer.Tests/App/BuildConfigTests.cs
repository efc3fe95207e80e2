/*
 * Checks which settings BuildConfig derives when build.json leaves them out, and how it reports a
 * file it cannot use. Each case goes through Load, which writes the text to a temporary folder and
 * reads it back from there.
 */
using Zovrin.Platform;

namespace Zovrin.Viewer.Tests.App;

public sealed class BuildConfigTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WhatTheFileLeavesOutFollowsFromTheWebDomain()
    {
        // The test render host follows from the given renderHost, not from the web domain, and the
        // certificate path is resolved against the folder of the file. The unknown key must do no
        // harm.
        BuildConfig config = Load("""{"webDomain":"a.test","renderHost":"gpu.b.test","trustedCertificate":"root.pem","other":1}""");

        Assert.Equal(("https://backend.a.test", "https://www.a.test"), (config.BackendUrl, config.WebSiteUrl));
        Assert.Equal(("gpu.b.test", "test.gpu.b.test"), (config.RenderHost, config.TestRenderHost));
        Assert.Equal((config.ProductionId, "1.0.0"), (config.ApplicationId, config.AppVersion));
        Assert.Equal(folder["root.pem"], config.TrustedCertificate);
        // Case is ignored and www belongs to the domain, but aa.test merely ends in the same
        // letters and must not match.
        Assert.Equal([true, true, false], new[] { "a.test", "WWW.A.test", "aa.test" }.Select(config.IsOwnHost));
    }

    /// <summary>
    /// The fault is used as a regular expression after the file name. The text null is valid JSON,
    /// so it is reported as a missing domain and not as a syntax error.
    /// </summary>
    [Theory]
    [InlineData("", "line 1 is not valid JSON")]
    [InlineData("{\n\"webDomain\": ", "line 2 is not valid JSON")]
    [InlineData("null", "webDomain is a domain name")]
    [InlineData("{}", "webDomain is a domain name")]
    [InlineData("""{"webDomain":"https://a.test"}""", "webDomain is a domain name")]
    [InlineData("""{"webDomain":"a.test","requestToken":null}""", "requestToken has a value of the wrong kind")]
    [InlineData("""{"webDomain":"a.test","trustedCertificate":"a\u0000"}""", "path")]
    public void AnUnusableFileIsNamedWithItsFault(string json, string fault) =>
        Assert.Matches($"build.json: .*{fault}", Assert.Throws<InvalidDataException>(() => Load(json)).Message);

    BuildConfig Load(string json)
    {
        File.WriteAllText(folder["build.json"], json);
        return BuildConfig.Load(folder["build.json"]);
    }
}
