using Armory.Platform.Objects;

namespace Armory.Screens;

/// <summary>A back-to-main button on the details screen: returns to the list where the user left it.</summary>
public sealed class GoBackBtn : Component
{
    /// <summary>Kept for layouts that set it; nothing reads or writes it.</summary>
    public int CON = 0;

    public void GoBackToMainMenu() => MainReturn.Run(Runtime);
}
