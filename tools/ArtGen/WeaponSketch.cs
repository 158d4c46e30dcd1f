namespace ArtGen;

/// <summary>One weapon picture: its catalogue number, class, overall length in millimetres and the code that draws it.</summary>
internal sealed record WeaponSketch(int Number, string Name, WeaponClass Class, float LengthMm, Action<GunPen> Draw)
{
    public string FileName => $"w{Number:00}.png";
}
