using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Armory.Platform.Storage;
using Armory.Tests.Support;

namespace Armory.Tests.Links;

/// <summary>A second start on a data folder in use hands its link, or its call for the window, to the Armory
/// running there through the socket beside the lock, which is the user's alone and checked before it is trusted.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class HandoffTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("armory-handoff-").FullName;

    private string Socket => Path.Combine(dir, InstanceSocket.FileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_second_start_hands_its_link_to_the_running_Armory_which_opens_it_as_the_taps_would()
    {
        using var first = new DriveProcess(dir);
        Assert.True(first.Send("""{"op":"state"}""").GetProperty("ok").GetBoolean());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Socket));

        var handed = Armory("open", "armory://compare/AK47/M4", "--data-dir", dir);
        Assert.Equal((0, "", ""), handed);
        first.Send("""{"op":"frames","n":2}""");
        var state = first.Send("""{"op":"state"}""");
        Assert.Equal("ComperBtwWeapon 1", state.GetProperty("screen").GetString());
        var store = state.GetProperty("store");
        Assert.Equal((1, 2), (store.GetProperty("NUM").GetProperty("int").GetInt32(), store.GetProperty("RNUM").GetProperty("int").GetInt32()));

        // As a desktop entry passes it, and the window asked for by a plain start: both taken, exit 0.
        Assert.Equal((0, "", ""), Armory("--data-dir", dir, "armory://weapon/AK47"));
        Assert.Equal((0, "", ""), Armory("--data-dir", dir));
        first.Send("""{"op":"frames","n":2}""");
        state = first.Send("""{"op":"state"}""");
        Assert.Equal("Weapen Deatels", state.GetProperty("screen").GetString());
        Assert.Equal(11, state.GetProperty("store").GetProperty("num").GetProperty("int").GetInt32());

        // A malformed link never leaves the second start.
        Assert.Equal((2, "", "armory: link refused: no weapon matches 'strikr'\n"), Armory("open", "armory://weapon/strikr", "--data-dir", dir));

        first.Send("""{"op":"quit"}""");
        Assert.Equal(0, first.WaitForExit());
        Assert.False(File.Exists(Socket));
    }

    /// <summary>The socket takes one capped line of printable text and reads the link again: anything else is closed
    /// unanswered or refused, and the app goes on.</summary>
    [Theory]
    [InlineData("open armory://weapon/zzz\n", "refused no weapon matches 'zzz'\n")]
    [InlineData("open armory://weapon/AK47?a=1\n", "refused a link to a view has no query or fragment\n")]
    [InlineData("show me\n", "refused not a line of this protocol\n")]
    [InlineData("open armory://weapon/AK47", "")]
    [InlineData("open armory://weapon/AK\u001b47\n", "")]
    [InlineData("window\nwindow\n", "")]
    [InlineData("LONG", "")]
    public void The_socket_answers_only_one_line_of_its_protocol(string sent, string expected)
    {
        using var first = new DriveProcess(dir);
        first.Send("""{"op":"state"}""");
        using var client = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        client.Connect(new UnixDomainSocketEndPoint(Socket));
        client.ReceiveTimeout = 5000;
        var bytes = sent == "LONG" ? Encoding.ASCII.GetBytes(new string('a', 4096) + "\n") : Encoding.ASCII.GetBytes(sent);
        try
        {
            client.Send(bytes);
        }
        catch (SocketException)
        {
            // Closed before all of it was taken.
        }

        var answer = new byte[1024];
        var n = 0;
        try
        {
            n = client.Receive(answer);
        }
        catch (SocketException)
        {
        }

        Assert.Equal(expected, Encoding.ASCII.GetString(answer, 0, n));
        Assert.Equal("Main Screen", first.Send("""{"op":"state"}""").GetProperty("screen").GetString());
        first.Send("""{"op":"quit"}""");
    }

    /// <summary>What stands where the socket goes and is not a socket of the user's (a symbolic link here) is left
    /// alone and never connected through: the running app has no door, and a second start is refused as before.</summary>
    [Fact]
    public void A_link_in_the_sockets_place_is_left_alone_and_the_second_start_is_refused_as_before()
    {
        var elsewhere = Path.Combine(dir, "elsewhere");
        File.CreateSymbolicLink(Socket, elsewhere);
        using var first = new DriveProcess(dir);
        first.Send("""{"op":"state"}""");
        Assert.Equal(elsewhere, new FileInfo(Socket).LinkTarget);

        var (code, output, error) = Armory("open", "armory://weapon/AK47", "--data-dir", dir);
        Assert.Equal((5, ""), (code, output));
        Assert.Equal(
            $"armory: not handed to the running Armory: {Socket} is a symbolic link, not a socket of this user's\n" +
            $"armory: the data folder {dir} is in use by process {first.Id}, another Armory; quit it first, or give this one another --data-dir\n",
            error);
        Assert.Contains("is a symbolic link, not a socket of this user's; left alone", File.ReadAllText(Path.Combine(dir, "armory.log")), StringComparison.Ordinal);
        Assert.False(File.Exists(elsewhere));
        first.Send("""{"op":"quit"}""");
    }

    private static (int Code, string Out, string Err) Armory(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "armory.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // No display: a start that is not handed over is refused before any window.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        return ChildProcess.Run(info, TimeSpan.FromSeconds(30));
    }
}
