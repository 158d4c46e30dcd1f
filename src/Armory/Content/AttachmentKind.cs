namespace Armory.Content;

/// <summary>Where an attachment goes on the weapon; each kind has its own icon.</summary>
public enum AttachmentKind
{
    Barrel,
    Muzzle,
    Grip,
    Stock,
    Laser,
    Sight,
}
