using System.Net.Sockets;

namespace Crumple.Engine;

/// <summary>
/// Small web requests with ordinary certificate validation. They never throw: a bad address, a network error, an error status, the
/// time limit (real time) and cancellation all give a response that has not succeeded. A redirect is not followed, as it could lead
/// anywhere: it is an answer that has not succeeded.
/// </summary>
public static class Http
{
    private const int MaxBodyBytes = 1 << 20;
    private const string BrokeOff = "The answer broke off before its end.";

    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBodyBytes,
    });

    public static Task<HttpResponse> Get(string address, TimeSpan timeout, CancellationToken abort = default) =>
        Send(HttpMethod.Get, address, timeout, abort);

    public static Task<HttpResponse> Head(string address, TimeSpan timeout, CancellationToken abort = default) =>
        Send(HttpMethod.Head, address, timeout, abort);

    internal static Uri? ParseAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri : null;

    private static async Task<HttpResponse> Send(HttpMethod method, string address, TimeSpan timeout, CancellationToken abort)
    {
        if (ParseAddress(address) is not { } uri)
            return new HttpResponse { Error = $"'{address}' is not a web address." };

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(abort);
        limit.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(method, uri);
            using var answer = await Client.Value.SendAsync(request, limit.Token).ConfigureAwait(false);
            var body = await answer.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            return new HttpResponse
            {
                Error = answer.IsSuccessStatusCode ? null : $"The server answered with status {(int)answer.StatusCode}.",
                Body = System.Text.Encoding.UTF8.GetString(body),
                Date = answer.Headers.Date?.UtcDateTime,
            };
        }
        catch (OperationCanceledException)
        {
            return new HttpResponse { Error = abort.IsCancellationRequested ? "The request was aborted." : "The request timed out." };
        }
        catch (HttpRequestException error)
        {
            return new HttpResponse { Error = Reason(error) };
        }
        catch (IOException)
        {
            return new HttpResponse { Error = BrokeOff };
        }
    }

    // The exception's own message may quote what the server sent, control bytes and all: only the kind of fault is named.
    private static string Reason(HttpRequestException error) => error.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "The host name is not known.",
        HttpRequestError.ConnectionError when error.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionRefused } =>
            "The connection was refused.",
        HttpRequestError.ConnectionError => "No connection could be made.",
        HttpRequestError.SecureConnectionError => "The secure connection could not be made.",
        HttpRequestError.ResponseEnded => BrokeOff,
        HttpRequestError.ConfigurationLimitExceeded => "The answer is too large.",
        HttpRequestError.InvalidResponse or HttpRequestError.HttpProtocolError => "The server sent what is not an answer of the expected form.",
        _ => "The request failed.",
    };
}

public sealed record HttpResponse
{
    public bool Succeeded => Error == null;
    public string? Error { get; init; }
    public string Body { get; init; } = "";

    /// <summary>The server's clock in UTC, from the "Date" header; null when that is missing or unreadable.</summary>
    public DateTime? Date { get; init; }
}
