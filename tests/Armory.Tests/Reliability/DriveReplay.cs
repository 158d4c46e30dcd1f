using System.Text.Json;
using Armory.Drive;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Storage;

namespace Armory.Tests.Reliability;

/// <summary>Runs the same drive commands in memory, as the `armory drive` child would, and records every state the
/// store passes through: the oracle for what a killed child may have left in its file.</summary>
/// <remarks>The app is deterministic under the drive's fixed time step, so the replay passes through exactly the
/// child's states. The file only ever receives whole states taken between frames or at a screen load.</remarks>
internal sealed class DriveReplay : IRuntimeService
{
    private List<string> during = [];

    private DriveReplay()
    {
    }

    /// <summary>The store before the first frame, as read from the file.</summary>
    public string Initial { get; private set; } = StoreText.Empty;

    /// <summary>Step 0 is the first frame the drive runs before it reads a command; step i + 1 is command i.</summary>
    public List<ReplayStep> Steps { get; } = [];

    public static DriveReplay Run(IReadOnlyList<KeyValuePair<string, StoreValue>> initial, IReadOnlyList<string> commands)
    {
        var replay = new DriveReplay();
        using var app = ArmoryApp.Create(new AppOptions { MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener() });
        var runtime = app.Runtime;
        runtime.Store.LoadFrom(initial);
        runtime.AddService(replay);
        replay.Initial = StoreText.Of(runtime.Store.Entries);

        using var output = new MemoryStream();
        var host = new HeadlessHost(runtime);
        var session = new DriveSession(host, null, runtime.GetService<IDriveAds>(), TextReader.Null, output);
        app.Start();
        host.Step();
        replay.EndStep(runtime, null);
        foreach (var line in commands)
        {
            output.SetLength(0);
            session.Handle(line);
            using var answer = JsonDocument.Parse(output.ToArray());
            replay.EndStep(runtime, answer.RootElement.Clone());
        }

        return replay;
    }

    void IRuntimeService.AfterFrame(Runtime runtime) => during.Add(StoreText.Of(runtime.Store.Entries));

    void IRuntimeService.ScreenLoaded(Runtime runtime) => during.Add(StoreText.Of(runtime.Store.Entries));

    private void EndStep(Runtime runtime, JsonElement? answer)
    {
        Steps.Add(new ReplayStep(during, StoreText.Of(runtime.Store.Entries), answer));
        during = [];
    }
}
