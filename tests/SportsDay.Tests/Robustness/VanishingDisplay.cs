/*
 * Relays one X client to a real virtual screen over Unix sockets and closes every later connection
 * as soon as it is accepted. Start claims a free display number, listens on its socket and leaves
 * ServeAsync running in the background. That loop joins the first client to the real server with
 * two Pipe tasks, one for each direction, and counts the others in Refused. Dispose ends the loop
 * and removes the socket file; the real screen remains the caller's to dispose.
 */
using System.Net.Sockets;

namespace SportsDay.Tests.Robustness;

/// <summary>
/// A display that answers its first client through a real virtual screen and shuts the door on every later
/// one, as an X server does that goes away just after the game has looked for it.
/// </summary>
internal sealed class VanishingDisplay : IDisposable
{
    private readonly Socket _listener;
    private readonly string _socketPath;
    private readonly CancellationTokenSource _stop = new();

    private VanishingDisplay(Socket listener, string socketPath, string display)
    {
        _listener = listener;
        _socketPath = socketPath;
        Display = display;
    }

    public string Display { get; }

    /// <summary>Clients that knocked after the first and were turned away.</summary>
    public int Refused { get; private set; }

    public static VanishingDisplay Start(VirtualScreen real)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            // Gives 900 to 1399, clear of the 400 to 899 that VirtualScreen picks from. With 950
            // the socket is X950 and the display ":950".
            var number = Random.Shared.Next(900, 1400);
            var path = $"/tmp/.X11-unix/X{number}";
            if (File.Exists(path) || File.Exists($"/tmp/.X{number}-lock")) continue;
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                // Another process may take the path after the check above; binding then fails and
                // the next attempt draws a new number.
                listener.Bind(new UnixDomainSocketEndPoint(path));
            }
            catch (SocketException)
            {
                listener.Dispose();
                continue;
            }
            // Listening starts before Start returns, so a client can connect at once and wait in
            // the queue until the loop accepts it.
            listener.Listen(8);
            var display = new VanishingDisplay(listener, path, $":{number}");
            _ = display.ServeAsync($"/tmp/.X11-unix/X{real.Display.TrimStart(':')}");
            return display;
        }
        throw new InvalidOperationException("no free display number");
    }

    private async Task ServeAsync(string realSocket)
    {
        try
        {
            var first = true;
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptAsync(_stop.Token);
                if (!first)
                {
                    // Counted before the close, so a client that sees its connection drop is
                    // already in the number.
                    Refused++;
                    client.Dispose();
                    continue;
                }
                first = false;
                var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await server.ConnectAsync(new UnixDomainSocketEndPoint(realSocket));
                // The pipes are not awaited, because the loop must return to accepting while the
                // first client is still connected.
                _ = Pipe(client, server);
                _ = Pipe(server, client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private static async Task Pipe(Socket from, Socket to)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            while (true)
            {
                var read = await from.ReceiveAsync(buffer, SocketFlags.None);
                // Zero bytes mean that the sender has closed. Disposing both sockets below then
                // ends the Pipe running the other way too.
                if (read == 0) break;
                await to.SendAsync(buffer.AsMemory(0, read), SocketFlags.None);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            from.Dispose();
            to.Dispose();
        }
    }

    public void Dispose()
    {
        // Cancelling wakes a pending accept, and ServeAsync treats the resulting exception as its
        // normal end.
        _stop.Cancel();
        _listener.Dispose();
        try
        {
            File.Delete(_socketPath);
        }
        catch (IOException)
        {
        }
    }
}
