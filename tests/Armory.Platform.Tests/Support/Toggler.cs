using Armory.Platform.Objects;

namespace Armory.Platform.Tests.Support;

/// <summary>In each frame operation shows one object and hides another, once armed.</summary>
public sealed class Toggler : Component
{
    public GameObject? show;
    public GameObject? hide;
    public bool armed;

    protected override void OnFrame()
    {
        if (!armed)
        {
            return;
        }

        show?.SetActive(true);
        hide?.SetActive(false);
    }
}
