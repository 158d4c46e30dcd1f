using Armory.Platform.Objects;

namespace Armory.Screens;

/// <summary>Switches the main screen's category panels: each operation shows at most one of three.</summary>
public sealed class MainLoader : Component
{
    public GameObject? Attachments;
    public GameObject? beastWeoapen;
    public GameObject? vehicies;

    /// <summary>The weapon list panel; no operation touches it.</summary>
    public GameObject? weapen;

    public void SetAttachmentsActive()
    {
        Attachments!.SetActive(true);
        beastWeoapen!.SetActive(false);
        vehicies!.SetActive(false);
    }

    public void SetBeastWeoapenActive()
    {
        beastWeoapen!.SetActive(true);
        Attachments!.SetActive(false);
        vehicies!.SetActive(false);
    }

    public void SetVehiciesActive()
    {
        vehicies!.SetActive(true);
        Attachments!.SetActive(false);
        beastWeoapen!.SetActive(false);
    }

    public void SetWeapen()
    {
        vehicies!.SetActive(false);
        Attachments!.SetActive(false);
        beastWeoapen!.SetActive(false);
    }
}
