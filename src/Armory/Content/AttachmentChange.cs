namespace Armory.Content;

/// <summary>What one attachment does to one rating: nothing, a gain or a cost.</summary>
public enum AttachmentChange
{
    None,
    Gain,
    Cost,
}
