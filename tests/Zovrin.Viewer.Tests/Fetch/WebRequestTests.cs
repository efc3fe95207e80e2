/*
 * Pins down how a web request turns what happens on the network into events, and which hosts,
 * certificates and redirects it accepts. Send subscribes to the request's events, runs it and
 * joins what was raised into one string, so a test compares both the events and their order. The
 * inherited cloud plays the server and its Faults shape the answers, while the device's clock is
 * moved by hand to reach time-outs.
 */
using System.Net;
using Zovrin.LocalCloud.Server;
using Zovrin.Platform;
using WebRequest = Zovrin.SharedFetcher.Tools.WebRequest;

namespace Zovrin.Viewer.Tests.Fetch;

public sealed class WebRequestTests : FetchFixture
{
    /// <summary>
    /// Any 2xx status raises success and then the data, where 6 is the byte length of "answer". An
    /// error raises no data event. The body given to a DELETE is not sent.
    /// </summary>
    [Theory]
    [InlineData("POST", "é", 200, "é", "success 200 answer|data 6")]
    [InlineData("PUT", "", 299, "", "success 299 answer|data 6")]
    [InlineData("DELETE", "dropped", 500, "", "error 500 answer")]
    public void TheStatusDecidesTheEvents(string method, string body, int status, string sent, string events)
    {
        cloud.Faults.Answer("/call", status, "answer");
        Assert.Equal(events, Send(new WebRequest(Backend + "/call", method, body)));
        Assert.Equal((method, sent), (cloud.Requests[0].Method, cloud.Requests[0].Body));
    }

    [Fact]
    public void ARequestWithoutAnAnswerIsAnError()
    {
        cloud.Faults.Down();
        // A server that is down, a text that is no address and a scheme that is not supported all
        // end as status 0 with no text, not as an exception.
        foreach (string url in new[] { Backend, "not an address", "ftp://zovrin.localhost/" })
            Assert.Equal("error 0 ", Send(new WebRequest(url, "GET")));

        var smuggler = new WebRequest(Backend, "GET");
        // The line break would start a second header on the wire, so the request fails before
        // anything is sent.
        smuggler.SetRequestHeader("password", "x\r\nAuthorization: y");
        Assert.Equal("error 0 ", Send(smuggler));
        Assert.Empty(Asked);

        device.Services.Device.FlightMode = true;
        // Flight mode has a status and text of its own, which tells it apart from a server that
        // cannot be reached.
        Assert.Equal("error 900 No network", Send(new WebRequest(Backend, "GET")));
    }

    [Fact]
    public void AServerThatSaysNothingTimesOutOrStalls()
    {
        cloud.Faults.Hold("");
        var limited = new WebRequest(Backend, "GET");
        limited.SetTimeout(true, 5);
        Assert.Equal("timeout", Send(limited, seconds: 5.1));
        // Without a limit of its own, the request still ends within 30.1 seconds, but as an error
        // and not as a time-out.
        Assert.Equal("error 0 ", Send(new WebRequest(Backend, "GET"), seconds: 30.1));
    }

    // A scene clock in single precision steps by 1 ms after four hours and by 62 ms after a week: a time-out that counted in
    // it came early or late, or was over for the wait and not for its check and went round within a frame for good. Neither
    // the uptime nor the steps of the display and of the rests are whole in a float, and the time-out is measured by the
    // clock's own time, which no rounding of the scene's can bend.
    [Theory]
    [InlineData(4, 0.3)]
    [InlineData(7 * 24, 0.7)]
    public void AfterALongUptimeAServerThatSaysNothingTimesOutOnTime(int hours, double fraction)
    {
        double uptime = hours * 3600 + fraction;
        device.RestFor(TimeSpan.FromSeconds(uptime));
        Assert.InRange(Time.Now, uptime - 1, uptime + 1);
        // 4.5 seconds is no whole number of 0.35 second rests, so a time-out that waited for the
        // end of a rest would come late, at 4.55.
        device.Runtime.LongestRest = TimeSpan.FromSeconds(0.35);
        cloud.Faults.Hold("");
        var limited = new WebRequest(Backend, "GET");
        limited.SetTimeout(true, 4.5f);
        double? timedOutAfter = null;
        double sentAt = Time.Real;
        limited.onTimeout.Add(() => timedOutAfter = Time.Real - sentAt);

        Start(limited.Send());
        device.RunFor(4.4);
        Assert.Null(timedOutAfter);
        device.RunFor(0.2);
        // If the event was not raised, the 0 falls outside the range and the test fails here.
        Assert.InRange(timedOutAfter ?? 0, 4.5, 4.501);
    }

    /// <summary>
    /// Status 307 keeps method and body, so both must arrive at the second address. The
    /// authorization header goes along to the relative address, which stays on the host, and is
    /// dropped for the www host.
    /// </summary>
    [Theory]
    [InlineData("/there", true)]
    [InlineData("https://www.zovrin.localhost/there", false)]
    public void ARedirectIsFollowedButCarriesSecretsOnlyToTheSameHost(string location, bool carried)
    {
        cloud.Faults.Answer("/here", 307, [], ("Location", location));
        cloud.Faults.Answer("/there", 204);
        var request = new WebRequest(Backend + "/here", "PUT", "body");
        request.SetRequestHeader("Authorization", "Bearer token");

        Assert.Equal("success 204 |data 0", Send(request));
        CloudRequest second = cloud.Requests[1];
        Assert.Equal(("PUT", "body", carried), (second.Method, second.Body, second.Headers.ContainsKey("Authorization")));
    }

    [Fact]
    public void ACertificateForAnotherHostIsRefused()
    {
        cloud.Faults.Answer("", 200);
        Assert.StartsWith("success", Send(new WebRequest("https://dev.backend.zovrin.localhost/", "GET")));

        // Under the domain, so it reaches the same server and the same root, but the certificate does not name it.
        Assert.Equal("error 0 ", Send(new WebRequest("https://not.named.zovrin.localhost/", "GET")));
        Assert.Empty(Asked);
        // The logged reason shows that the name was refused, not the root certificate.
        Assert.Contains(device.LogLines, line => line.Contains("NameMismatch"));
    }

    [Fact]
    public void TheRouteHoldsOnlyForItsOwnHostsAndItsOwnRoot()
    {
        HttpRoute route = HttpRoute.Of(cloud.Config);
        // Subdomains are covered and case does not matter. The hosts below contain the same text
        // but not as a whole domain suffix: one lacks the dot before it, the other goes on after
        // it.
        Assert.All(["zovrin.localhost", "A.B.Zovrin.Localhost"], host => Assert.True(route.Covers(new Uri("https://" + host))));
        Assert.All(["evilzovrin.localhost", "zovrin.localhost.example"], host => Assert.False(route.Covers(new Uri("https://" + host))));

        // Takes the place of the current service with the same route minus its own root, so the
        // connection still reaches the local server but its certificate finds no trust.
        using var http = device.Runtime.Provide(new HttpService(route with { TrustedCertificates = null }));
        Assert.Equal("error 0 ", Send(new WebRequest(Backend, "GET")));
        Assert.Empty(Asked);
    }

    [Fact]
    public void RouteSettingsThatCannotBeUsedAreReported()
    {
        Assert.Equal(new DnsEndPoint("proxy", 8443), HttpRoute.Of(cloud.Config with { ConnectTo = "proxy:8443" }).ConnectTo);
        // The rows lack a port, have one that is no number, and lack a host.
        Assert.All(["127.0.0.1", "proxy:port", ":443"], address =>
            Assert.Throws<InvalidDataException>(() => HttpRoute.Of(cloud.Config with { ConnectTo = address })));
        // A missing file and a file that holds no certificate are reported with the same exception
        // type.
        Assert.All([Cache + "/missing.pem", Fixtures.Reference("expected.json")], path =>
            Assert.Throws<InvalidDataException>(() => HttpRoute.Of(cloud.Config with { TrustedCertificate = path })));
    }

    /// <summary>
    /// With seconds given, the clock advances by that much and whatever was raised so far is
    /// returned, even if the request still runs. Without them, the request is run to its end.
    /// </summary>
    string Send(WebRequest request, double seconds = 0)
    {
        List<string> events = [];
        request.onSuccess.Add((_, status, text) => events.Add($"success {status} {text}"));
        request.onSuccessData.Add((_, _, data) => events.Add($"data {data.Length}"));
        request.onError.Add((_, status, text) => events.Add($"error {status} {text}"));
        request.onTimeout.Add(() => events.Add("timeout"));

        RoutineHandle sending = Start(request.Send());
        if (seconds > 0)
            device.RunFor(seconds);
        else
            Finish(sending);
        return string.Join('|', events);
    }
}
