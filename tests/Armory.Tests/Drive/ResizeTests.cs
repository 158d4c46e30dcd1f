/*
 * Resizes the window of a running drive process and checks that the canvas and the screen's
 * arrangement follow at once. The test goes from the portrait start to a wide window and back,
 * reading the canvas from each answer and the visibility of the table header from a fresh state.
 * Canvas, Find and Visible pick these values out of the JSON.
 */
using System.Text.Json;
using Armory.Tests.Support;

namespace Armory.Tests.Drive;

public sealed class ResizeTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("armory-resize-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void ResizeGivesTheCanvasTheWindowAndReArrangesTheScreenShownAtOnce()
    {
        using var drive = new DriveProcess(dataDir);
        Assert.Equal((720.0, 1280.0, "phone", 0.5), Canvas(drive.Send("""{"op":"state"}""")));

        // Wide: the window in logical pixels, two units to a pixel, at once and without a load.
        var resized = drive.Send("""{"op":"resize","width":1280,"height":720}""");
        // Canvas units are window pixels divided by the scale: 1280 / 0.5 is 2560, and 720 / 0.5
        // is 1440. In the later portrait window, 540 / 0.75 gives 720.
        Assert.Equal((2560.0, 1440.0, "wide", 0.5), Canvas(resized));
        var state = drive.Send("""{"op":"state"}""");
        Assert.True(Visible(state, "Main/WeaponList/TableHeader"));
        Assert.Equal(1.0, state.GetProperty("canvas").GetProperty("zoom").GetDouble());
        var header = Find(state, "Main/WeaponList/TableHeader");
        Assert.Equal(2512.0, header.GetProperty("size")[0].GetDouble(), 1);

        // Back to a portrait window: the phone list, with its class headings.
        Assert.Equal((720.0, 1280.0, "phone", 0.75), Canvas(drive.Send("""{"op":"resize","width":540,"height":960}""")));
        // An answer is a snapshot, so the state has to be asked for again after the resize.
        state = drive.Send("""{"op":"state"}""");
        Assert.False(Visible(state, "Main/WeaponList/TableHeader"));
        Assert.Equal(0, state.GetProperty("errors").GetArrayLength());
        drive.Send("""{"op":"quit"}""");
        Assert.Equal(0, drive.WaitForExit());
    }

    /// <summary>
    /// Single fails if the path is missing or listed twice, so a hidden object must still be in the
    /// list, marked as not visible.
    /// </summary>
    private static JsonElement Find(JsonElement state, string path) =>
        state.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    private static bool Visible(JsonElement state, string path) => Find(state, path).GetProperty("visible").GetBoolean();

    private static (double Width, double Height, string? Arrangement, double Scale) Canvas(JsonElement answer)
    {
        Assert.True(answer.GetProperty("ok").GetBoolean(), answer.ToString());
        var canvas = answer.GetProperty("canvas");
        return (Math.Round(canvas.GetProperty("width").GetDouble(), 2), canvas.GetProperty("height").GetDouble(),
            canvas.GetProperty("arrangement").GetString(), canvas.GetProperty("scale").GetDouble());
    }
}
