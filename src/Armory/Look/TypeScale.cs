namespace Armory.Look;

/// <summary>The app's text sizes, in canvas units (the canvas is 1280 units high).</summary>
public static class TypeScale
{
    public const float Title = 44;
    public const float Heading = 32;
    public const float Body = 26;
    public const float Caption = 22;
}
