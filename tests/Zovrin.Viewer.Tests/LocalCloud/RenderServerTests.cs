/*
 * Tests the render server by talking to it over a web socket as a viewer would. Create and Request
 * build the JSON messages, Send opens the socket with the first of them, and Exchange sends one
 * and checks the replies in order. Exchange also keeps the last picture received in image, where
 * the tests look at it. A session must create a model from its pack before it can render.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Samples;
using Zovrin.Platform;
using Zovrin.Viewer.Tests.Unpack;

namespace Zovrin.Viewer.Tests.LocalCloud;

public sealed class RenderServerTests : IDisposable
{
    /// <summary>
    /// Raw JSON that Request puts into a message as it stands.
    /// </summary>
    const string Front = """{"pov":{"pos":[0,4,-13],"dir":[0,1,0],"up":[0,1,0]}}""";

    readonly TestCloud cloud = new();
    readonly ClientWebSocket socket = new();
    /// <summary>
    /// One limit for the whole test, shared by each connect, send, receive and close, so a missing
    /// reply fails the test instead of blocking it.
    /// </summary>
    readonly CancellationTokenSource patience = new(TimeSpan.FromSeconds(60));
    readonly HttpService http;
    Picture? image;

    public RenderServerTests() => http = new(HttpRoute.Of(cloud.Config));

    /// <summary>
    /// The socket was opened through http and both depend on the server, so the cloud goes last.
    /// </summary>
    public void Dispose()
    {
        socket.Dispose();
        http.Dispose();
        cloud.Dispose();
    }

    [Theory]
    [InlineData("render", "13 25 image 3")]
    [InlineData("render-ods", "14 26 image 4")]
    [InlineData("render-odm", "15 27 image 5")]
    public async Task EachCommandIsAcknowledgedAndAnImageComesBeforeItsReply(string command, string replies)
    {
        await Exchange(Create("create-vr", cloud.Add().PackId), "11 1");
        await Exchange(Request("update"), "12 2");
        await Exchange(Request(command), replies);

        Assert.Equal((96, 64), (image!.Width, image.Height));
        // Both extremes must occur: an empty background is fully transparent and the model fully
        // opaque.
        Assert.Equal([0, 255], new[] { image.Pixels.Min(pixel => (int)pixel.A), image.Pixels.Max(pixel => pixel.A) });
    }

    [Fact]
    public async Task WhatCannotBeDoneIsAnsweredWithItsErrorAndTheSessionGoesOn()
    {
        using var large = new TempFolder();
        File.WriteAllBytes(large["zov.bin"], ZovFile.TooLarge.ToBytes());

        // No model has been created yet in this session.
        await Exchange(Request("render"), "13 30");
        // Text that cannot be parsed, like the unknown command after it, gets a single reply, as
        // there is no command to acknowledge.
        await Exchange("{ nonsense", "33");
        await Exchange(Request("paint"), "35");
        await Exchange(Create("create", "../unknown"), "10 34");
        await Exchange(Create("create", cloud.Add("toolarge", large.Path).PackId), "10 34");
        await Exchange(Create("create", cloud.Add().PackId), "10 0");

        // Each names a known command and is therefore acknowledged before its error. The last two
        // depend on Request's exact text: if its spacing changed, Replace would find nothing and a
        // valid request would go out.
        string[] unfit =
        [
            """{"command":"render","version":2}""",
            Request("render", width: 100_000),
            Request("render", scene: """{"pov":{"pos":[1],"dir":null}}"""),
            Request("render", scene: """{"pov":{}}"""),
            Request("render").Replace("\"fov\":60", "\"fov\":0"),
            Request("render").Replace("\"version\":2", "\"version\":1"),
        ];
        foreach (string request in unfit)
            await Exchange(request, "13 35");
        await Exchange(Request("render"), "13 25 image 3");
    }

    [Fact]
    public async Task ASampleThatAViewerFetchedBeforeItWasRevisedIsStillRendered()
    {
        SampleModel sample = SampleModels.Town(1);
        CloudModel fetched = Offer(sample);
        // Fetches the pack while this revision is still the one on offer; the next line replaces
        // it with one that has another PackId.
        await cloud.Models.PackFolder(fetched);
        Assert.NotEqual(fetched.PackId, Offer(sample with { Revision = sample.Revision + 1 }).PackId);

        await Exchange(Create("create", fetched.PackId), "10 0");
        // Removing the sample withdraws the earlier revision as well, so the same PackId now gets
        // the error for an unknown pack.
        cloud.Models.Remove(sample.Id);
        await Exchange(Create("create", fetched.PackId), "10 34");

        CloudModel Offer(SampleModel model) => cloud.Models.Offer(model.Id, model.Title, PackSource.Of(model, TestCloud.SharedAssets));
    }

    [Theory]
    [InlineData("cancel", "20 16 6")]
    [InlineData("update", "12 21 2")]
    public async Task NoImageFollowsARenderThatWasStopped(string command, string replies)
    {
        await Exchange(Create("create", cloud.Add().PackId), "10 0");

        // Sent together, and so much work that it cannot be over in between.
        await Send(Request("render", width: 8192, height: 8192));
        // Send read nothing, so the replies to the render come first and then those to the command
        // that stopped it.
        await Exchange(Request(command), "13 25 " + replies);

        // A late image from the stopped render would turn up among these replies or be 8192 wide
        // instead of 96.
        await Exchange(Request("render"), "13 25 image 3");
        Assert.Equal(96, image!.Width);
    }

    [Fact]
    public async Task AViewerThatLeavesDuringARenderIsAnsweredInKind()
    {
        await Exchange(Create("create", cloud.Add().PackId), "10 0");
        // Reads only the replies that precede the image, so the render is still under way when the
        // socket closes.
        await Exchange(Request("render", width: 8192, height: 8192), "13 25");

        // This waits for the server's own close, and fails if the connection merely ends.
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, null, patience.Token);
        Assert.Equal(WebSocketState.Closed, socket.State);
    }

    [Fact]
    public async Task TheLeftEyeIsAboveAndSeesANearModelFurtherToTheRight()
    {
        await Exchange(Create("create", cloud.Add().PackId), "10 0");
        await Exchange(Request("render-ods", width: 1024, height: 256), "14 26 image 4");

        // The picture holds one eye's view in each half of its 256 rows. The shift between them is
        // only 0.3 to 2 columns, too small to judge by whole pixels.
        Assert.InRange(Middle(firstRow: 128) - Middle(firstRow: 0), 0.3, 2);

        // The mean column of a half, weighted by alpha: two opaque pixels in columns 500 and 503
        // give 501.5. The constant 1024 must equal the width requested above.
        double Middle(int firstRow)
        {
            Color32[] half = image!.Pixels[(firstRow * 1024)..((firstRow + 128) * 1024)];
            return half.Select((pixel, index) => (double)pixel.A * (index % 1024)).Sum() / half.Sum(pixel => pixel.A);
        }
    }

    static string Create(string command, string hash) => $$"""{"command":"{{command}}","hash":"{{hash}}","id":7,"version":2}""";

    /// <summary>
    /// The space between the last two braces has to stay, since this kind of string reads two
    /// together as the end of an inserted value.
    /// </summary>
    static string Request(string command, int width = 96, int height = 64, string scene = Front) => $$"""
        {"command":"{{command}}","id":7,"version":2,"data":{"scene":{{scene}},
        "image":{"width":{{width}},"height":{{height}}},"fov":60} }
        """;

    async Task Send(string message)
    {
        // The state is None only before the first connection, so later messages reuse the socket
        // and its session.
        if (socket.State == WebSocketState.None)
            await socket.ConnectAsync(new($"wss://{cloud.Config.RenderHost}"), http.Client, patience.Token);
        await socket.SendAsync(Encoding.UTF8.GetBytes(message), WebSocketMessageType.Text, endOfMessage: true, patience.Token);
    }

    /// <param name="expected">The codes of the replies, and "image" for a WebP file.</param>
    async Task Exchange(string message, string expected)
    {
        await Send(message);
        // Reads as many replies as are expected and no more. One too many stays queued and makes
        // the next exchange fail.
        foreach (string reply in expected.Split(' '))
        {
            using var frame = new MemoryStream();
            var chunk = new byte[4096];
            WebSocketReceiveResult part;
            do
            {
                // A message can be longer than the chunk, as images are, so the pieces are
                // collected until its end.
                part = await socket.ReceiveAsync(chunk, patience.Token);
                frame.Write(chunk, 0, part.Count);
            }
            while (!part.EndOfMessage);

            // A WebP file has "WEBP" after 8 bytes of header. A binary message without it is
            // parsed as JSON below, which fails the test.
            bool isImage = part.MessageType == WebSocketMessageType.Binary && frame.ToArray().AsSpan(8).StartsWith("WEBP"u8);
            image = isImage ? Picture.Decode(frame.ToArray()) : image;
            Assert.Equal(reply, isImage ? "image" : $"{JsonNode.Parse(frame.ToArray())!["code"]}");
        }
    }
}
