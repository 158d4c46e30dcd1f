/*
 * Kills a child process that drives the app over a store directory, then checks that the file left
 * behind holds a state the app really passes through. Lanes run in parallel, each with a directory
 * of its own that carries over from run to run, so a run starts from whatever the last kill left.
 * A run reads the store, sends random commands, kills the child and replays the same commands in
 * memory from the same start. The child's answers are compared with the replay first, since only a
 * matching replay can judge the file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Armory.Platform.Storage;
using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

/// <summary>
/// The moment of the kill varies with timing even under a fixed seed, so the outcome tallies are
/// printed and not asserted.
/// </summary>
public sealed class StoreCrashTests(ITestOutputHelper output)
{
    /// <summary>
    /// Also the stride through the run numbers: lane 1 takes runs 1, 5, 9 and so on, so no run is
    /// done twice.
    /// </summary>
    private const int Lanes = 4;

    private static readonly string[] Bar =
        ["GoToMainScreen", "GoToComperation", "GoToTips", "GoToComperBtwWeapon1", "GoToBRComperBtwAttachments", "BackToToMainScreen"];

    [Fact]
    public void AChildKilledAtAnyMomentLeavesTheOldOrTheNewStateAndEveryValueItReported()
    {
        var runs = RunScale.CrashRuns;
        var clock = Stopwatch.StartNew();
        // One row per lane, so the lanes count without a lock; the columns are the numeric values
        // of CrashOutcome, which the report below relies on.
        var tallies = new int[Lanes, 4];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var dir = Directory.CreateTempSubdirectory("armory-crash-").FullName;
            try
            {
                for (var run = lane; run < runs; run += Lanes)
                {
                    // Seeding by run number gives a run the same commands and delays each time,
                    // though its starting store depends on the earlier runs of its lane.
                    var outcome = OneRun(dir, new Random(run * 7919), run);
                    tallies[lane, (int)outcome]++;
                }
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        });

        var sums = Enumerable.Range(0, 4).Select(k => Enumerable.Range(0, Lanes).Sum(l => tallies[l, k])).ToArray();
        output.WriteLine($"{runs} killed children in {clock.Elapsed.TotalSeconds:0.0} s on {Lanes} lanes "
            + $"({clock.Elapsed.TotalMilliseconds * Lanes / runs:0} ms a run)");
        output.WriteLine($"file afterwards: the state last answered {sums[0]}, the in-flight command's end state {sums[1]}, "
            + $"a state in between {sums[2]}, unchanged from before the run {sums[3]}");
    }

    /// <summary>One child: a few random commands, killed after an answer or in the middle of a command; then the
    /// file is checked against the in-memory replay of the same commands. Returns which state the file held.</summary>
    private static CrashOutcome OneRun(string dir, Random random, int run)
    {
        var file = Path.Combine(dir, StoreFile.FileName);
        // Must be read before the child starts, as the replay begins from it; no file means an
        // empty store.
        var initial = File.Exists(file) ? StoreFileFormat.Parse(File.ReadAllBytes(file)) : [];
        var commands = Enumerable.Range(0, random.Next(1, 9)).Select(_ => Command(random)).ToList();
        // Index of the last command sent; later ones are dropped. With 5 commands and last = 2,
        // commands 0 and 1 are answered first and 3 and 4 are never sent.
        var last = random.Next(commands.Count);
        var inFlight = random.Next(3) != 0;

        var answers = new List<JsonElement>();
        var inFlightAnswered = false;
        using (var drive = new DriveProcess(dir))
        {
            for (var i = 0; i < last; i++)
            {
                answers.Add(drive.Send(commands[i]));
            }

            if (!inFlight)
            {
                answers.Add(drive.Send(commands[last]));
            }
            else
            {
                // Send returns only with the answer, so it waits on another thread while this one
                // kills the child.
                var send = Task.Run(() => drive.Send(commands[last]));
                Thread.Sleep(Delay(random));
                drive.Kill();
                try
                {
                    answers.Add(send.GetAwaiter().GetResult());
                    // The answer beat the kill, so the file is held to the exact end state below.
                    inFlightAnswered = true;
                }
                catch (Exception e) when (e is InvalidOperationException or IOException or ObjectDisposedException or JsonException)
                {
                    // Killed before the answer was out.
                }
            }

            // The kill for a run with nothing in flight; otherwise a second call, which Kill has
            // to tolerate.
            drive.Kill();
        }

        Assert.Empty(Directory.GetFiles(dir, StoreFile.FileName + ".broken-*"));
        var left = StoreText.OfFile(file);
        var replay = DriveReplay.Run(initial, commands.Take(last + 1).ToList());
        var context = $"run {run}, commands:\n  {string.Join("\n  ", commands.Take(last + 1))}\n{(inFlight ? "killed with the last command in flight" : "killed after the last answer")}";

        // The child answered what the replay answers: the replay is a faithful oracle.
        for (var i = 0; i < answers.Count; i++)
        {
            // Step 0 is the first frame, so command i is step i + 1.
            AssertSameAnswer(replay.Steps[i + 1].Answer!.Value, answers[i], context);
        }

        // The state after the last command sure to be answered. In flight with last = 2 that is
        // Steps[2], the end of command 1; with last = 0 nothing was answered, so it is the
        // starting store.
        var reported = last == 0 && inFlight ? replay.Initial : replay.Steps[inFlight ? last : last + 1].After;
        var end = replay.Steps[last + 1].After;
        if (!inFlight || inFlightAnswered)
        {
            Assert.True(left == end, $"{context}\nthe file holds {left}\nnot the answered state {end}");
            return CrashOutcome.LastAnswered;
        }

        var allowed = new HashSet<string>(StringComparer.Ordinal) { reported, end };
        allowed.UnionWith(replay.Steps[last + 1].During);
        // With no earlier answer to prove the child was up, the kill may have landed in its start,
        // so the first frame's states count too.
        if (last == 0)
        {
            allowed.Add(replay.Initial);
            allowed.UnionWith(replay.Steps[0].During);
            allowed.Add(replay.Steps[0].After);
        }

        Assert.True(allowed.Contains(left), $"{context}\nthe file holds {left}\nwhich is none of:\n  {string.Join("\n  ", allowed)}");
        // States can be equal, so the order decides: a command that changes nothing counts as
        // InFlightEnd.
        return left == end ? CrashOutcome.InFlightEnd : left == replay.Initial ? CrashOutcome.Unchanged : left == reported ? CrashOutcome.LastAnswered : CrashOutcome.Between;
    }

    private static void AssertSameAnswer(JsonElement expected, JsonElement actual, string context)
    {
        // A state answer also carries figures of the process itself (allocations, collections): compare its app parts.
        string[] parts = expected.TryGetProperty("store", out _) ? ["ok", "frame", "screen", "store", "overlay", "errors"] : [];
        // An answer without a store is compared whole, as raw text.
        if (parts.Length == 0)
        {
            Assert.True(expected.GetRawText() == actual.GetRawText(), $"{context}\nreplay answered {expected.GetRawText()}\nchild answered {actual.GetRawText()}");
            return;
        }

        foreach (var p in parts)
        {
            // A part missing on both sides matches; missing on one side fails.
            var e = expected.TryGetProperty(p, out var ev) ? ev.GetRawText() : "(none)";
            var a = actual.TryGetProperty(p, out var av) ? av.GetRawText() : "(none)";
            Assert.True(e == a, $"{context}\nreplay's {p}: {e}\nchild's {p}: {a}");
        }
    }

    private static string Command(Random random)
    {
        // The bounds are cumulative: 30 in 100 are weapon taps, the next 20 bar taps, and the last
        // 8 state queries.
        var n = random.Next(100);
        return n switch
        {
            < 30 => $$"""{"op":"tap","bound":"LoadScreen{{random.Next(1, 30)}}"}""",
            < 50 => $$"""{"op":"tap","bound":"BotBtnController.{{Bar[random.Next(Bar.Length)]}}"}""",
            < 65 => $$"""{"op":"key","key":"Escape","frames":{{random.Next(1, 4)}}}""",
            < 75 => $$"""{"op":"frames","n":{{random.Next(1, 150)}}}""",
            < 85 => $$"""{"op":"scroll","path":"Main/WeaponList/List","dy":{{(random.Next(-60, 61) / 10.0).ToString(CultureInfo.InvariantCulture)}}}""",
            < 92 => """{"op":"tap","bound":"GoBackToMainMenu"}""",
            _ => """{"op":"state"}""",
        };
    }

    /// <summary>Mostly within the few milliseconds a command takes; now and then long enough to land in the
    /// child's start or a store write.</summary>
    private static int Delay(Random random) => random.Next(10) switch
    {
        < 5 => random.Next(0, 4),
        < 8 => random.Next(4, 40),
        _ => random.Next(40, 400),
    };

}
