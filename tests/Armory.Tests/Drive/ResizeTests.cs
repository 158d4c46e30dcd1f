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
        Assert.Equal((2275.56, "phone"), Canvas(resized));
        Assert.Equal(1280, resized.GetProperty("canvas").GetProperty("height").GetInt32());

        drive.Send("""{"op":"load","screen":"Main Screen"}""");
        Assert.Equal((2275.56, "wide"), Canvas(drive.Send("""{"op":"state"}""")));

        // Made narrow before the next load, the wide table keeps the 1280 units it was laid out for, whole from its
        // first column to its last, and the window scales it down; the next load picks the phone arrangement.
        Assert.Equal((1280.0, "wide"), Canvas(drive.Send("""{"op":"resize","width":540,"height":960}""")));
        var state = drive.Send("""{"op":"state"}""");
        foreach (var column in (string[])["Name", "DamagePerMagazine"])
        {
            Assert.InRange(X(state, "Main/WeaponList/TableHeader/" + column), 0.0, 1280.0);
        }

        drive.Send("""{"op":"load","screen":"Main Screen"}""");
        Assert.Equal((720.0, "phone"), Canvas(drive.Send("""{"op":"state"}""")));
        drive.Send("""{"op":"quit"}""");
        Assert.Equal(0, drive.WaitForExit());
    }

    private static double X(JsonElement state, string path) =>
        state.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path).GetProperty("pos")[0].GetDouble();

    private static (double Width, string? Arrangement) Canvas(JsonElement answer)
    {
        Assert.True(answer.GetProperty("ok").GetBoolean(), answer.ToString());
        var canvas = answer.GetProperty("canvas");
        return (Math.Round(canvas.GetProperty("width").GetDouble(), 2), canvas.GetProperty("arrangement").GetString());
    }
}
