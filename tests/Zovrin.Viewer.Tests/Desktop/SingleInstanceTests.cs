/*
 * Checks that one instance owns a data folder and that later starts hand it their links. Claim
 * returns the owner, or null once a running owner has taken the link; the owner queues such links
 * in LaterStarts, which Received empties. The tests cover long paths, leftovers of an earlier
 * owner, an owner that is just ending and a caller without the key.
 */
using System.Net;
using System.Net.Sockets;
using Zovrin.Desktop.Device;

namespace Zovrin.Viewer.Tests.Desktop;

public sealed class SingleInstanceTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ALaterStartHandsItsLinkOverHoweverLongTheFoldersPath()
    {
        string data = folder[new string('d', 200)];
        using SingleInstance first = SingleInstance.Claim(data, "zovrin://first")!;
        using SingleInstance? elsewhere = SingleInstance.Claim(folder["other"], null);

        // Ownership belongs to a folder, so a claim on another folder succeeds beside the first.
        Assert.NotNull(elsewhere);
        Assert.Null(SingleInstance.Claim(data, "zovrin://a.test/é"));
        Assert.Null(SingleInstance.Claim(data, null));
        // A start without a link is reported too, as an empty string, and the order of the starts
        // is kept.
        Assert.Equal(["zovrin://a.test/é", ""], Received(first));
    }

    [Fact]
    public void WhatAnEarlierOwnerLeftBehindStopsNobody()
    {
        SingleInstance.Claim(folder.Path, null)!.Dispose();
        // The address file outlives its owner, so its presence alone must not count as a running
        // instance.
        Assert.True(File.Exists(folder["instance.address"]));

        using SingleInstance next = SingleInstance.Claim(folder.Path, null)!;
        Assert.Null(SingleInstance.Claim(folder.Path, "zovrin://next"));
        Assert.Equal(["zovrin://next"], Received(next));
    }

    [Fact]
    public async Task AStartWhileTheOwnerEndsKeepsItsLinkAndTakesOver()
    {
        using SingleInstance ending = SingleInstance.Claim(folder.Path, null)!;
        ending.StopAnswering();
        Task<SingleInstance?> claim = Task.Run(() => SingleInstance.Claim(folder.Path, "zovrin://late"));
        // The pause lets the claim meet an owner that still holds the folder but no longer
        // answers. If the claim gave up at that point it would return null, and the last assertion
        // would fail.
        await Task.WhenAny(claim, Task.Delay(200));
        ending.Dispose();

        using SingleInstance? next = await claim;
        Assert.NotNull(next);
    }

    [Fact]
    public void ACallerWithoutTheKeyIsNotHeard()
    {
        using SingleInstance owner = SingleInstance.Claim(folder.Path, null)!;
        using var stranger = new TcpClient(AddressFamily.InterNetwork);
        // The file begins with the port as two bytes, so the test can connect without going
        // through Claim.
        stranger.Connect(IPAddress.Loopback, BitConverter.ToUInt16(File.ReadAllBytes(folder["instance.address"])));
        NetworkStream stream = stranger.GetStream();
        // Made-up characters stand in front of the link where the key belongs. Closing the sending
        // side then marks the end of the message.
        stream.Write("0123456789abcdefzovrin://stranger"u8);
        stranger.Client.Shutdown(SocketShutdown.Send);

        // The end of the stream shows that the owner hung up without a reply. Waiting for it also
        // makes sure that the owner is done before its queue is checked.
        Assert.Equal(-1, stream.ReadByte());
        Assert.Empty(Received(owner));
    }

    /// <summary>
    /// TryRead does not wait, so a link has to be in the queue by the time the later Claim returns.
    /// </summary>
    static IEnumerable<string> Received(SingleInstance owner)
    {
        while (owner.LaterStarts.TryRead(out string? link))
            yield return link;
    }
}
