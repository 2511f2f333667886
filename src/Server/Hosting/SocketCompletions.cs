using System.Net;
using System.Net.Sockets;

namespace Mubbels.Server.Hosting;

/// <summary>
/// Where the process's socket completions run: on the thread pool, the runtime's default, or inline on the sockets'
/// own event threads. Inline saves a hand-over per message, but a continuation that blocks stalls every socket of
/// its thread, so only a process whose socket work never blocks asks for it.
/// </summary>
public static class SocketCompletions
{
    public const string InlineVariable = "DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS";

    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Sets the mode for the process. System.Net.Sockets reads it once, when the process first uses a socket, so
    /// this only counts before that; only Unix knows an inline mode.
    /// </summary>
    public static void Prefer(bool inline) => Environment.SetEnvironmentVariable(InlineVariable, inline ? "1" : null);

    /// <summary>Whether completions run inline: a loopback receive that has to wait, and the thread that finishes it.</summary>
    public static bool RunInline()
    {
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(1);
        using var sender = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        sender.Connect(listener.LocalEndPoint!);
        using var receiver = listener.Accept();

        using var received = new ManualResetEventSlim();
        var onPoolThread = true;
        using var receive = new SocketAsyncEventArgs();
        receive.SetBuffer(new byte[1], 0, 1);
        receive.Completed += (_, _) =>
        {
            onPoolThread = Thread.CurrentThread.IsThreadPoolThread;
            received.Set();
        };
        // Nothing has been sent yet, so the receive waits and its completion comes from the event machinery.
        if (!receiver.ReceiveAsync(receive)) return false;
        sender.Send([1]);
        if (!received.Wait(ProbeTimeout)) throw new TimeoutException("A loopback socket did not receive its byte.");
        return !onPoolThread;
    }
}
