/*
 * Listens on a loopback port and answers connections with fixed text, so HTTP client code can be
 * tested without a network. The constructor starts the listener and AcceptLoop, which hands each
 * connection to its own Serve task. Serve reads one request, queues it in Requests and then
 * replies. Dispose cancels the token shared by these tasks and closes the connections collected in
 * _clients.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace RagdollDuel.Engine.Tests.Platform;

/// <summary>
/// A one-answer HTTP server on 127.0.0.1 and a free port: every request gets the same raw reply,
/// or none at all (the connection is held open) when the reply is null. Requests are recorded.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Keeps accepted connections reachable for Dispose, including those left open because the
    /// reply is null.
    /// </summary>
    private readonly ConcurrentBag<TcpClient> _clients = new();
    private readonly string? _reply;

    public LocalHttpServer(string? reply)
    {
        _reply = reply;
        _listener.Start();
        // The listener was created with port 0, so the real port is known once Start has run; this
        // line cannot move above it.
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/config.json";
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters. Text in extraHeaders must end with \r\n,
    /// as in "Retry-After: 120\r\n", because the next header follows it directly.
    /// </summary>
    public static LocalHttpServer Json(string body, int status = 200, string extraHeaders = "") =>
        new($"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n{extraHeaders}Connection: close\r\n\r\n{body}");

    public string Url { get; }
    /// <summary>Each request's head and body as text.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _clients.Add(client);
                // Not awaited, so a connection that is held open does not keep the next one from
                // being accepted.
                _ = Task.Run(() => Serve(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var text = new StringBuilder();
            var buffer = new byte[4096];
            int headEnd;
            // The head may arrive over several reads, so the whole text is searched again after
            // each. A client that closes before the blank line leaves no entry in Requests.
            while ((headEnd = text.ToString().IndexOf("\r\n\r\n", StringComparison.Ordinal)) < 0)
            {
                int n = await stream.ReadAsync(buffer, _stop.Token);
                if (n == 0) return;
                text.Append(Encoding.UTF8.GetString(buffer, 0, n));
            }
            // Stays 0 when the header is absent, as in a plain GET, and the body loop is then
            // skipped.
            int length = 0;
            foreach (var line in text.ToString()[..headEnd].Split("\r\n"))
                if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
            // The 4 covers the blank-line separator: with the head ending at 100 and a length of
            // 63, reading goes on until the text reaches 167.
            while (text.Length < headEnd + 4 + length)
            {
                int n = await stream.ReadAsync(buffer, _stop.Token);
                if (n == 0) break;
                text.Append(Encoding.UTF8.GetString(buffer, 0, n));
            }
            // Queued before the reply is sent, so a test that has its answer can rely on finding
            // the request here.
            Requests.Enqueue(text.ToString());
            // Returns without closing the client, so the caller keeps waiting until its own
            // timeout or Dispose.
            if (_reply is null) return;
            await stream.WriteAsync(Encoding.UTF8.GetBytes(_reply), _stop.Token);
            client.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var c in _clients) c.Dispose();
    }
}
