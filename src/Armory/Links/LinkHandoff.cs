using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Storage;

namespace Armory.Links;

/// <summary>What a second start on the same data folder says to the Armory running there, and what that one does:
/// the line <c>open LINK</c> (a link to open) or <c>window</c> (a plain start), answered <c>ok</c>, <c>waiting</c>
/// (the link waits behind a shown ad or the hub's gate) or <c>refused REASON</c>.</summary>
public static class LinkHandoff
{
    private const string OpenWord = "open ";
    private const string WindowWord = "window";

    /// <summary>The running app's answer to a line, on the socket's thread: the link is read again here (the line
    /// comes from outside), handed to the frame's thread, and the window is called forward.</summary>
    public static Func<string, string> Answerer(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var road = runtime.GetService<LinkRoad>();
        var window = runtime.GetService<WindowRequest>();
        return line =>
        {
            if (line == WindowWord)
            {
                window?.Ask();
                return "ok";
            }

            if (!line.StartsWith(OpenWord, StringComparison.Ordinal) || road is null)
            {
                return "refused not a line of this protocol";
            }

            if (ViewLink.Parse(line[OpenWord.Length..], out var problem) is not { } link)
            {
                return "refused " + problem;
            }

            road.Offer(link);
            window?.Ask();
            runtime.Log.Write($"link: {link} handed over by another start");
            return runtime.Overlay is { IsShown: true } ? "waiting" : "ok";
        };
    }

    /// <summary>Hands a start's link (or, without one, its call for the window) to the Armory that holds the data
    /// folder: the exit code for this start when it was taken (0) or refused (2, after one line), null when no
    /// Armory listens there and the start goes on as usual.</summary>
    public static int? HandOver(string? dataDir, ViewLink? link)
    {
        string folder;
        try
        {
            folder = dataDir ?? AppPaths.StateDir(ArmoryIdentity.Identity);
        }
        catch (NoHomeFolderException)
        {
            return null;
        }

        var answer = InstanceSocket.Send(folder, link is null ? WindowWord : OpenWord + link, out var problem);
        if (problem is not null)
        {
            Console.Error.WriteLine($"armory: not handed to the running Armory: {problem}");
        }

        switch (answer)
        {
            case null:
                return null;
            case "ok":
                return 0;
            case "waiting":
                Console.Error.WriteLine("armory: the running Armory opens the link once its ad is closed");
                return 0;
            default:
                Console.Error.WriteLine($"armory: the running Armory refused the link: {(answer.StartsWith("refused ", StringComparison.Ordinal) ? answer[8..] : answer)}");
                return 2;
        }
    }
}
