/*
 * Checks that a resize changes the canvas at once, while the choice between the phone and wide
 * arrangements waits for the next screen load. One child process goes to a landscape window and
 * back, with a reload after each resize, and Canvas reduces each answer to a width and an
 * arrangement.
 */
using System.Text.Json;
using Armory.Tests.Support;

namespace Armory.Tests.Drive;

public sealed class ResizeTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("armory-resize-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void ResizeGivesTheCanvasTheWindowsShapeAndTheNextLoadPicksTheArrangement()
    {
        using var drive = new DriveProcess(dataDir);
        Assert.Equal((720.0, "phone"), Canvas(drive.Send("""{"op":"state"}""")));

        var resized = drive.Send("""{"op":"resize","width":1280,"height":720}""");
        // The canvas keeps a height of 1280 and takes its width from the window's shape: 1280 *
        // 1280 / 720 = 2275.56.
        Assert.Equal((2275.56, "phone"), Canvas(resized));
        Assert.Equal(1280, resized.GetProperty("canvas").GetProperty("height").GetInt32());

        drive.Send("""{"op":"load","screen":"Main Screen"}""");
        Assert.Equal((2275.56, "wide"), Canvas(drive.Send("""{"op":"state"}""")));

        // 1280 * 540 / 960 = 720, yet the arrangement stays wide until the load below.
        Assert.Equal((720.0, "wide"), Canvas(drive.Send("""{"op":"resize","width":540,"height":960}""")));
        drive.Send("""{"op":"load","screen":"Main Screen"}""");
        Assert.Equal((720.0, "phone"), Canvas(drive.Send("""{"op":"state"}""")));
        drive.Send("""{"op":"quit"}""");
        Assert.Equal(0, drive.WaitForExit());
    }

    private static (double Width, string? Arrangement) Canvas(JsonElement answer)
    {
        Assert.True(answer.GetProperty("ok").GetBoolean(), answer.ToString());
        var canvas = answer.GetProperty("canvas");
        // Rounding to two places lets the endless fraction be compared with a literal.
        return (Math.Round(canvas.GetProperty("width").GetDouble(), 2), canvas.GetProperty("arrangement").GetString());
    }
}
