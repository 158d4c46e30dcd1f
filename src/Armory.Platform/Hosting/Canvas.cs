namespace Armory.Platform.Hosting;

/// <summary>The portrait canvas every screen is laid out on, in canvas units.</summary>
public static class Canvas
{
    public const float Width = 720f;
    public const float Height = 1280f;
}
