namespace Armory.Content;

/// <summary>What each attachment is for, in one line, and its kind.</summary>
public static class AttachmentGuide
{
    private static readonly Dictionary<string, (AttachmentKind Kind, string About)> Attachments = new(StringComparer.Ordinal)
    {
        ["Tactical Laser"] = (AttachmentKind.Laser, "A laser that steadies shots fired from the hip at close quarters."),
        ["Long Barrel"] = (AttachmentKind.Barrel, "A longer barrel that keeps shots hitting hard further out."),
        ["Light Grip"] = (AttachmentKind.Grip, "A slim front grip that keeps the weapon quick to raise and steady."),
        ["Heavy Barrel"] = (AttachmentKind.Barrel, "A thick barrel that reaches further and holds groups tighter."),
        ["Match Barrel"] = (AttachmentKind.Barrel, "A precision barrel for tight groups at long distances."),
        ["Vertical Grip"] = (AttachmentKind.Grip, "An upright front grip that holds the muzzle down under recoil."),
        ["Angled Grip"] = (AttachmentKind.Grip, "A slanted front grip that softens the first kick of a burst."),
        ["Suppressor"] = (AttachmentKind.Muzzle, "Quiets each shot and hides the flash, at the cost of some reach."),
        ["Tuned Barrel"] = (AttachmentKind.Barrel, "A tuned barrel that cycles faster and carries shots further."),
        ["Light Stock"] = (AttachmentKind.Stock, "A cut-down stock for moving and aiming faster."),
        ["Foregrip"] = (AttachmentKind.Grip, "A short front grip for steadier aim while firing."),
        ["Red Dot Sight"] = (AttachmentKind.Sight, "A simple dot optic for a quick, clear aim point up close."),
        ["Holographic Sight"] = (AttachmentKind.Sight, "A wide-window optic that keeps the target in view while tracking."),
    };

    /// <summary>The kind of a named attachment.</summary>
    /// <exception cref="KeyNotFoundException">The name is not one of the tables' attachments.</exception>
    public static AttachmentKind KindOf(string name) => Attachments[name].Kind;

    /// <summary>One line on what a named attachment is for.</summary>
    /// <exception cref="KeyNotFoundException">The name is not one of the tables' attachments.</exception>
    public static string AboutOf(string name) => Attachments[name].About;

    /// <summary>The word a player reads for a kind ("Barrel", "Sight").</summary>
    public static string NameOf(AttachmentKind kind) => kind switch
    {
        AttachmentKind.Barrel => "Barrel",
        AttachmentKind.Muzzle => "Muzzle",
        AttachmentKind.Grip => "Grip",
        AttachmentKind.Stock => "Stock",
        AttachmentKind.Laser => "Laser",
        AttachmentKind.Sight => "Sight",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
