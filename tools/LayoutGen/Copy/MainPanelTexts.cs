/*
 * Holds the wording for three category panels as plain data: the attachments and vehicles panels
 * each get an intro and a list of title and text pairs, while the tier panel gets an intro alone.
 * Nothing here computes or checks anything, so a change of wording is a change of these literals.
 * The lists are built once, when the class is first used, and every read returns the same
 * instance.
 */
namespace Armory.LayoutGen.Copy;

/// <summary>The texts of the main screen's category panels.</summary>
public static class MainPanelTexts
{
    public const string AttachmentsIntro =
        "What each attachment slot changes. Every gain costs something, so pick the two or three that fix your weapon's weakest point.";

    /// <summary>
    /// Both tuple parts are strings, so swapping title and text would still compile; the title
    /// comes first. Entries pair a gain with a cost, as the intro promises, and a new slot's text
    /// should do the same.
    /// </summary>
    public static IReadOnlyList<(string Title, string Text)> Attachments { get; } =
    [
        ("Muzzle", "Brakes and compensators tame recoil. Suppressors keep you off the enemy's radar but can cost some range. Take a suppressor to flank, a brake to hold a lane."),
        ("Barrel", "A longer barrel adds range and bullet speed but slows aiming and movement; a short one does the reverse. Match it to the distance you usually fight at."),
        ("Optic", "Red dots and holographic sights keep a clear picture at short and middle range. Magnified scopes help beyond that but narrow your view."),
        ("Stock", "A heavy stock steadies the weapon while you aim; a light one, or none, speeds up aiming and strafing. Close-range builds usually save weight here."),
        ("Laser", "A laser tightens hip-fire spread or speeds up aiming. Some can be seen by the enemy while you aim, so leave them off when you play quietly."),
        ("Underbarrel", "Grips cut recoil and keep long bursts on target. They add weight, so they suit rifles and machine guns more than close-range weapons."),
        ("Magazine", "A larger magazine lets you finish two opponents without reloading but slows reloads and movement. Fast-reload magazines suit weapons that hold few rounds."),
        ("Rear grip", "A rear grip trades a little recoil control for quicker aiming or a faster first shot after sprinting. Use it to fine-tune how the weapon feels."),
    ];

    /// <summary>
    /// Names the tier scale from S down to D and explains a missing tier, so it has to change with
    /// the ranking scheme.
    /// </summary>
    public const string BestIntro =
        "The strongest picks in each class by tier: S is the best choice today, D the weakest. Weapons without a tier have not been ranked yet.";

    public const string VehiclesIntro =
        "Vehicles win fights by moving you, not by fighting for you. Drive to a good position, then get out and take cover.";

    /// <summary>
    /// Five vehicles, then a closing entry of advice that fits them all. The count of entries, six,
    /// is therefore not the count of vehicles, and a new vehicle belongs before the last one.
    /// </summary>
    public static IReadOnlyList<(string Title, string Text)> Vehicles { get; } =
    [
        ("Motorbike", "The fastest way across open ground and the hardest to hit, but it gives no cover at all. Use it to cross a gap, not to charge a team."),
        ("Off-road buggy", "Quick, nimble and room for a small squad. Good for moving early toward the next safe zone; park it behind hard cover before you step out."),
        ("Armoured truck", "Slow but tough, with seats for the whole squad. It shrugs off light fire, which makes it a moving wall for late pushes across open fields."),
        ("Boat", "Water routes are often empty and quiet. You are exposed when you land, so come ashore where there is cover close by."),
        ("Helicopter", "Crosses the map fastest and shows you where teams are, but it is loud and easy to spot. Fly high, land away from the fight and never hover."),
        ("On every vehicle", "Fuel and armour run out. Repair when you can, keep moving under fire, and remember that a parked vehicle tells everyone where you are."),
    ];
}
