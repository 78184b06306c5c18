/*
 * Runs NetworkUtils.checkInternetConnection against real sockets on the loopback address. The task
 * it returns finishes when the request does, but the callback and GameHelper.isNetworkAvailable
 * are checked only after a further context.Step, because the answer is handed over in a frame. The
 * tests therefore await the task first and step the engine second.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Moongrid.Engine;
using Moongrid.Services;
using Moongrid.Shell;

namespace Moongrid.Tests.Services;

/// <summary>The connection probe against a listener on the loopback address: it answers in a later frame and never holds one up.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ConnectionProbeTests : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order, so the engine context exists before the probe's
    /// GameObject is created.
    /// </summary>
    private readonly EngineContext context = EngineContext.CreateHeadless(540, 960);
    private readonly NetworkUtils probe = new GameObject("networkUtils").AddComponent<NetworkUtils>();
    private readonly List<bool> answers = [];

    /// <summary>
    /// The flag is static and the tests leave it true or false, so it is reset for whichever test
    /// runs next.
    /// </summary>
    public void Dispose() => GameHelper.isNetworkAvailable = true;

    [Theory]
    [InlineData("HTTP/1.1 200 OK", true)]
    [InlineData("HTTP/1.1 204 No Content", true)]
    [InlineData("HTTP/1.1 503 Service Unavailable", false)]
    public async Task A_listener_that_answers_decides_by_its_status(string statusLine, bool connected)
    {
        // Port 0 lets the system choose a free port, which is read back for the URL.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        probe.probeUrl = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/generate";
        // Starting from the opposite value proves that the probe itself wrote the expected one.
        GameHelper.isNetworkAvailable = !connected;

        var running = probe.checkInternetConnection(answers.Add);
        // Nothing has been answered yet, and the frame goes on without it.
        context.Step(1 / 60f);
        Assert.Empty(answers);
        Assert.False(running.IsCompleted);

        using (var client = await listener.AcceptTcpClientAsync().WaitAsync(TimeSpan.FromSeconds(10)))
        {
            var stream = client.GetStream();
            await ReadRequestAsync(stream);
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{statusLine}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
            // Awaited inside the using block so the client stays open until the probe has read the
            // response.
            await running.WaitAsync(TimeSpan.FromSeconds(10));
        }

        Assert.Empty(answers); // the answer waits for the next frame
        context.Step(1 / 60f);
        Assert.Equal([connected], answers);
        Assert.Equal(connected, GameHelper.isNetworkAvailable);
        // One more frame shows that the callback is not called twice.
        context.Step(1 / 60f);
        Assert.Single(answers);
    }

    [Fact]
    public async Task An_address_nobody_listens_on_is_no_connection()
    {
        int port;
        // Binding and then releasing a port gives a number that was free a moment ago, so the
        // connection is refused.
        using (var closed = new TcpListener(IPAddress.Loopback, 0))
        {
            closed.Start();
            port = ((IPEndPoint)closed.LocalEndpoint).Port;
        }

        probe.probeUrl = $"http://127.0.0.1:{port}/";
        await probe.checkInternetConnection(answers.Add).WaitAsync(TimeSpan.FromSeconds(10));
        context.Step(1 / 60f);

        Assert.Equal([false], answers);
        Assert.False(GameHelper.isNetworkAvailable);
    }

    /// <summary>
    /// Reads until the blank line that ends the request headers. One read may bring only part of
    /// them, so the pieces are joined before the check; a read of 0 bytes means the other side
    /// closed, and ends the loop.
    /// </summary>
    private static async Task ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var request = new StringBuilder();
        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromSeconds(10));
            if (read == 0) break;
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }
}
