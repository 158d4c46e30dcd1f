using Armory.Platform.Frames;
using Armory.Screens;

namespace Armory.Content;

/// <summary>The road "Compare with…" takes from a weapon's details: through the comparison hub's gate. It counts as
/// an arrival at the hub counts (the bottom bar's controller counts the visit and the change); when that visit
/// raises the gate, the hub is shown with the gate up and the comparison follows the reward
/// (<see cref="ComparisonAfterGate"/>); otherwise the comparison loads in the hub's place.</summary>
public static class CompareWithRoad
{
    /// <summary>From this many counted hub visits on, the gate is up on the hub.</summary>
    public const int GateFrom = 6;

    /// <summary>Takes the road with <paramref name="entryNumber"/> for the left column (0 for none) and, when
    /// given, <paramref name="rightEntry"/> for the right one and the other two for an added third and fourth.</summary>
    public static void Take(Runtime runtime, int entryNumber, int rightEntry = 0, int thirdEntry = 0, int fourthEntry = 0)
    {
        var request = runtime.GetService<ComparisonRequest>();
        if (entryNumber > 0)
        {
            request?.Ask(entryNumber, rightEntry, thirdEntry, fourthEntry);
        }

        runtime.FindFirst<BotBtnController>()!.GoToComperation();
        if (runtime.Store.GetInt(StoredKeys.ComparisonVisits) >= GateFrom)
        {
            request?.WaitAtHub();
            return;
        }

        // The later request replaces the hub's, which is never built.
        runtime.LoadScreen(ScreenNames.ComperBtwWeapon1);
    }
}
