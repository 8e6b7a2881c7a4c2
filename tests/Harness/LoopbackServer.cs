using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Crumple.Tests;

/// <summary>A web server on the loopback address that answers as a test tells it to.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> requests = [];
    private readonly Func<string, Reply?> answer;

    /// <param name="answer">Gives the reply for a path, or null to keep the client waiting in silence.</param>
    public LoopbackServer(Func<string, Reply?> answer)
    {
        this.answer = answer;
        listener.Start();
        Address = $"http://{listener.LocalEndpoint}";
        _ = Task.Run(Listen);
    }

    /// <summary>Without a closing slash.</summary>
    public string Address { get; }

    /// <summary>The requests so far, each as method and path: "GET /a".</summary>
    public string[] Requests
    {
        get
        {
            lock (requests)
                return [.. requests];
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
    }

    private async Task Listen()
    {
        while (await Ended(listener.AcceptTcpClientAsync(stop.Token).AsTask()) is { } client)
            _ = Ended(Serve(client));
    }

    private async Task<TcpClient> Serve(TcpClient client)
    {
        using var stream = client.GetStream();
        using var reader = new StreamReader(stream);
        var words = (await reader.ReadLineAsync(stop.Token) ?? "- -").Split(' ');
        while (await reader.ReadLineAsync(stop.Token) is { Length: > 0 })
            continue;

        lock (requests)
            requests.Add($"{words[0]} {words[1]}");

        if (answer(words[1]) is { } reply)
            await stream.WriteAsync(reply.ToBytes(), stop.Token);
        else
            await Task.Delay(Timeout.Infinite, stop.Token);
        return client;
    }

    // Stopping the server or a client that hangs up ends a wait; neither is a failure.
    private static async Task<TcpClient?> Ended(Task<TcpClient> work)
    {
        try
        {
            return await work;
        }
        catch (Exception error) when (error is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            return null;
        }
    }

    /// <param name="Raw">When given, exactly what is sent, head and all, in place of a well-formed answer.</param>
    public sealed record Reply(string Body = "", int Status = 200, string? Date = null, string? Location = null, string? Raw = null)
    {
        public byte[] ToBytes() => Encoding.UTF8.GetBytes(Raw
            ?? $"HTTP/1.1 {Status} Reply\r\nConnection: close\r\n{Header("Date", Date)}{Header("Location", Location)}"
            + $"Content-Length: {Encoding.UTF8.GetByteCount(Body)}\r\n\r\n{Body}");

        private static string Header(string name, string? value) => value == null ? "" : $"{name}: {value}\r\n";
    }
}
