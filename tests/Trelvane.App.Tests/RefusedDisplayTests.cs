/*
 * Runs the app against a small X server that turns every client away, and checks that it ends with
 * exit code 1 and a readable error. The nested server listens on a loopback port and answers on a
 * background thread, while the test thread waits for the app's process. The two threads share the
 * refusal counter, which shows that the app really got as far as the server.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Trelvane.App.Tests;

public class RefusedDisplayTests
{
    [Fact]
    public void AnXServerThatRefusesTheConnectionEndsTheRunWith1AndAClearError()
    {
        using var server = RefusingXServer.Start();
        // DISPLAY leads the app to the refusing server. The null removes WAYLAND_DISPLAY from the
        // child's environment, so a Wayland session on the machine cannot be used instead.
        var (code, _, stderr) = AppProcess.Run(
            ["--data-dir", Path.Combine(Path.GetTempPath(), "trelvane-refused"), "--level", "1", "--screenshot", Path.Combine(Path.GetTempPath(), "trelvane-refused.png")],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null, ["XAUTHORITY"] = "/dev/null" },
            timeoutSeconds: 60);

        Assert.Equal(1, code);
        Assert.Contains($"Cannot open the window: the X server at DISPLAY={server.Display} refused the connection", stderr);
        // Rules out a pass in which the app failed before it ever talked to the server.
        Assert.True(server.Refusals > 0);
    }

    /// <summary>Listens on the TCP port of an X display and answers every connection's set-up with a refusal.</summary>
    private sealed class RefusingXServer : IDisposable
    {
        private readonly TcpListener listener;
        private readonly Thread thread;
        /// <summary>
        /// Written by the serving thread and read by the test thread, hence the Interlocked and
        /// Volatile access.
        /// </summary>
        private int refusals;

        private RefusingXServer(TcpListener listener, int number)
        {
            this.listener = listener;
            // Display N over TCP is port 6000 + N, so display 400 is port 6400. Naming the host
            // makes the client use TCP and not a local socket.
            Display = $"127.0.0.1:{number}";
            // Started last, as Serve uses the listener at once; the listener must already be
            // listening. A background thread cannot keep the test process alive.
            thread = new Thread(Serve) { IsBackground = true };
            thread.Start();
        }

        public string Display { get; }

        public int Refusals => Volatile.Read(ref refusals);

        public static RefusingXServer Start()
        {
            // Begins at a random display from 400 to 799, so that runs side by side seldom
            // collide, and moves up by one while a port is taken.
            for (var number = 400 + Random.Shared.Next(400); ; number++)
            {
                var listener = new TcpListener(IPAddress.Loopback, 6000 + number);
                try
                {
                    listener.Start();
                    return new RefusingXServer(listener, number);
                }
                catch (SocketException)
                {
                    listener.Dispose();
                }
            }
        }

        private void Serve()
        {
            while (true)
            {
                TcpClient client;
                try
                {
                    client = listener.AcceptTcpClient();
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
                {
                    // Stopping the listener makes the blocked accept throw, which is how this loop
                    // ends.
                    return;
                }
                using (client)
                {
                    try
                    {
                        Refuse(client.GetStream());
                    }
                    catch (IOException)
                    {
                        // A probe that only connects and leaves.
                    }
                }
            }
        }

        private void Refuse(NetworkStream stream)
        {
            var request = new byte[12];
            // A set-up request starts with 12 fixed bytes. A client that leaves early causes an
            // EndOfStreamException, which is an IOException and is swallowed by Serve.
            stream.ReadExactly(request);
            // The request's byte order mark, then the lengths of the authorisation name and data (each padded).
            var little = request[0] == (byte)'l';
            // Reads 16 bits in the client's byte order: the bytes 18, 0 are 18 when little-endian,
            // while big-endian sends 0, 18.
            int U16(int at) => little ? request[at] | request[at + 1] << 8 : request[at] << 8 | request[at + 1];
            // The rest of the request is read before answering, so that closing the connection
            // does not discard unread data and reset it, which could lose the reply.
            stream.ReadExactly(new byte[Pad(U16(6)) + Pad(U16(8))]);
            var reason = Encoding.ASCII.GetBytes("No protocol specified");
            // The text has 21 bytes, padded to 24, so the reply is 32 bytes long. Byte 0 stays 0,
            // which means failed; byte 1 holds the 21.
            var reply = new byte[8 + Pad(reason.Length)];
            reply[1] = (byte)reason.Length;
            Write16(reply, 2, 11, little);
            // The length of what follows the 8-byte header, in units of four bytes: 24 / 4 = 6.
            Write16(reply, 6, Pad(reason.Length) / 4, little);
            reason.CopyTo(reply, 8);
            stream.Write(reply);
            Interlocked.Increment(ref refusals);
        }

        /// <summary>
        /// Rounds up to a multiple of 4: 21 gives 24, and 24 stays 24.
        /// </summary>
        private static int Pad(int n) => (n + 3) & ~3;

        /// <summary>
        /// The value 11 is written as 11, 0 for a little-endian client and as 0, 11 otherwise.
        /// </summary>
        private static void Write16(byte[] b, int at, int v, bool little)
        {
            b[at] = (byte)(little ? v : v >> 8);
            b[at + 1] = (byte)(little ? v >> 8 : v);
        }

        public void Dispose()
        {
            // Stop comes first, because the thread sits in an accept that only this ends; the join
            // is bounded so that a stuck client cannot hang the test.
            listener.Stop();
            thread.Join(TimeSpan.FromSeconds(2));
        }
    }
}
