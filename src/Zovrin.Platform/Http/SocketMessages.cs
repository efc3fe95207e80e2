using System.Net.WebSockets;
using System.Runtime.CompilerServices;
using System.Text;

namespace Zovrin.Platform;

/// <summary>A whole websocket message. Its bytes hold until the next one is asked for.</summary>
public readonly record struct SocketMessage(bool IsText, ReadOnlyMemory<byte> Bytes)
{
    public string Text => Encoding.UTF8.GetString(Bytes.Span);
}

public static class SocketMessages
{
    /// <summary>The messages that arrive until the peer closes the connection.</summary>
    /// <exception cref="WebSocketException">The connection broke, or a message has more than <paramref name="longest"/> bytes.</exception>
    public static async IAsyncEnumerable<SocketMessage> Messages(
        this WebSocket socket, int longest, [EnumeratorCancellation] CancellationToken cancel)
    {
        using var message = new MemoryStream();
        var chunk = new byte[Math.Min(longest, 64 << 10)];
        while (await socket.ReceiveAsync(chunk, cancel) is { MessageType: not WebSocketMessageType.Close } part)
        {
            message.Write(chunk, 0, part.Count);
            if (message.Length > longest)
                throw new WebSocketException("The peer's message is too long.");
            if (!part.EndOfMessage)
                continue;

            yield return new(part.MessageType == WebSocketMessageType.Text, message.GetBuffer().AsMemory(0, (int)message.Length));
            message.SetLength(0);
        }
    }
}
