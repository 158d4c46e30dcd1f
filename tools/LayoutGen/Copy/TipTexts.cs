/*
 * Supplies the tips screen with an intro line and one flat list in which each tip carries its own
 * topic. There is no separate list of topics: the grouping exists only as repeated topic strings
 * on neighbouring entries. The list is created once, on first use of the class, and is shared by
 * all readers.
 */
namespace Armory.LayoutGen.Copy;

/// <summary>The tips screen's texts: twelve tips on movement, aim, loadouts and settings.</summary>
public static class TipTexts
{
    public const string Intro = "Small habits that win more fights. Try one or two at a time until they stick.";

    /// <summary>
    /// Four topics of three tips each, in the order Movement, Aim, Loadouts, Settings, so indexes 0
    /// to 2 are Movement and 9 to 11 are Settings. Keep a topic's tips together and its spelling
    /// identical, since a different spelling is a different topic to code that compares the
    /// strings. Topic, title and text are all strings, so the compiler will not catch two of them
    /// swapped.
    /// </summary>
    public static IReadOnlyList<(string Topic, string Title, string Text)> All { get; } =
    [
        ("Movement", "Keep moving while you reload", "Reload behind cover when you can. When you cannot, strafe or slide while the magazine goes in: a player standing still in the open is the easiest target there is."),
        ("Movement", "Slide into cover, not out of it", "A slide covers ground fast but commits you to one line. Use it to reach cover, then peek from the side that shows the least of you."),
        ("Movement", "Take the high ground early", "From above you see more and show less. Stairs, roofs and ridges are worth a few seconds, above all before the safe zone closes."),
        ("Aim", "Pre-aim the corners", "Keep your crosshair at head height where an enemy is likely to appear. The less your aim has to travel when they show up, the sooner your first shot lands."),
        ("Aim", "Fire in bursts at range", "Long sprays climb off target. Past middle range, tap or fire short bursts and let the recoil settle between them."),
        ("Aim", "Aim at the upper body", "Head shots are worth more, but chest hits land far more often. Aim at the chest and let the recoil carry your shots upward."),
        ("Loadouts", "Carry one close and one far weapon", "Pair a submachine gun or shotgun with a rifle or sniper so you always have an answer, whatever the distance."),
        ("Loadouts", "Build around one weakness", "Choose attachments that fix what your weapon does worst, such as recoil or slow aiming, instead of adding more of what it already does well."),
        ("Loadouts", "Read the tiers, then test", "A high tier means a weapon is strong for most players; a weapon you aim well with is stronger for you. Give a new pick a few matches before you judge it."),
        ("Settings", "Settle on one sensitivity", "Pick a sensitivity that lets you turn around with one swipe and still follow a moving target, then leave it alone so your hands can learn it."),
        ("Settings", "Put the buttons under your thumbs", "Move the fire, aim and crouch buttons to where your thumbs already rest. Firing with one thumb while aiming with the other takes practice but pays off."),
        ("Settings", "Frame rate before detail", "A steady, high frame rate makes aiming smoother than any visual effect. Lower the graphics detail if the game stutters in busy fights."),
    ];
}
