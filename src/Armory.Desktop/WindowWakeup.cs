using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Armory.Desktop;

/// <summary>Blocks the window's thread until one of its X connections has an event, another thread asks it to
/// wake (a quit signal), or a deadline falls due; never for a fixed time.</summary>
/// <remarks>
/// The window library's own connection carries the window's input, exposures and resizes; the raw button reader and
/// the exposure watch have connections of their own, which wake the wait too. Events already read into a
/// connection's queue (while the GL driver waited for a reply, say) never show on its socket, so each queue is
/// looked at before blocking. Where there is no X connection to wait on, the window looks at its devices as often
/// as a display refreshes instead.
/// </remarks>
internal sealed unsafe partial class WindowWakeup : IDisposable
{
    /// <summary>How often a window without an X connection to wait on looks at its devices.</summary>
    private static readonly TimeSpan FallbackPoll = TimeSpan.FromSeconds(1.0 / 60.0);

    private const short PollIn = 1;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int Interrupted = 4;

    /// <summary>The wake's event counter: one for the process, opened with its first window and never closed, so
    /// that a signal handled while a window closes never writes to a descriptor that has meanwhile been reused.</summary>
    private static readonly Lazy<int> SharedWakeFd = new(() => EventFd(0, NonBlocking | CloseOnExec));

    private readonly nint display;
    private readonly int wakeFd;
    private int disposed;

    private WindowWakeup(nint display, int wakeFd)
    {
        this.display = display;
        this.wakeFd = wakeFd;
    }

    /// <summary>Whether the wait blocks on the window's connection (else it polls the devices).</summary>
    public bool WaitsOnEvents => display != 0 && wakeFd >= 0;

    /// <summary>Opens the wait on the window's X connection; call on the window's thread once the window is open.</summary>
    public static WindowWakeup Open()
    {
        var display = OperatingSystem.IsLinux() ? GlxNative.CurrentDisplay() : 0;
        return new WindowWakeup(display, display != 0 ? SharedWakeFd.Value : -1);
    }

    /// <summary>Wakes a wait in progress, or the next one; any thread may call this.</summary>
    public void Wake()
    {
        if (wakeFd < 0 || Volatile.Read(ref disposed) != 0)
        {
            return;
        }

        var one = 1UL;
        _ = Write(wakeFd, &one, sizeof(ulong));
    }

    /// <summary>Waits until <paramref name="until"/> (a <see cref="Stopwatch"/> timestamp; long.MaxValue for no
    /// deadline), or until an X event arrives on the window's connection or on <paramref name="other"/> and
    /// <paramref name="another"/> (0 for none), or a wake.</summary>
    public void Wait(long until, nint other, nint another)
    {
        var now = Stopwatch.GetTimestamp();
        if (until <= now)
        {
            return;
        }

        if (!WaitsOnEvents)
        {
            var left = until == long.MaxValue ? FallbackPoll : Stopwatch.GetElapsedTime(now, until);
            Thread.Sleep(left < FallbackPoll ? left : FallbackPoll);
            return;
        }

        if (Queued(display) || Queued(other) || Queued(another))
        {
            return;
        }

        var fds = stackalloc PollFd[4];
        var n = 0;
        fds[n++] = new PollFd { Fd = wakeFd, Events = PollIn };
        fds[n++] = new PollFd { Fd = XInputNative.XConnectionNumber(display), Events = PollIn };
        if (other != 0)
        {
            fds[n++] = new PollFd { Fd = XInputNative.XConnectionNumber(other), Events = PollIn };
        }

        if (another != 0)
        {
            fds[n++] = new PollFd { Fd = XInputNative.XConnectionNumber(another), Events = PollIn };
        }

        var timeout = default(TimeSpec);
        if (until != long.MaxValue)
        {
            var ticks = until - now;
            timeout.Seconds = ticks / Stopwatch.Frequency;
            timeout.Nanoseconds = (ticks % Stopwatch.Frequency) * 1_000_000_000L / Stopwatch.Frequency;
        }

        if (Poll(fds, (nuint)n, until == long.MaxValue ? null : &timeout, null) < 0 && Marshal.GetLastPInvokeError() != Interrupted)
        {
            // Nothing to wait on after all: look again as a display refreshes.
            Thread.Sleep(FallbackPoll);
        }

        if ((fds[0].Revents & PollIn) != 0)
        {
            ulong count;
            _ = Read(wakeFd, &count, sizeof(ulong));
        }
    }

    public void Dispose() => Volatile.Write(ref disposed, 1);

    private static bool Queued(nint connection) =>
        connection != 0 && XInputNative.XEventsQueued(connection, XInputNative.QueuedAfterReading) > 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libc", EntryPoint = "eventfd", SetLastError = true)]
    private static partial int EventFd(uint initial, int flags);

    [LibraryImport("libc", EntryPoint = "ppoll", SetLastError = true)]
    private static partial int Poll(PollFd* fds, nuint count, TimeSpec* timeout, void* signals);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static partial nint Read(int fd, void* buffer, nuint count);
}
