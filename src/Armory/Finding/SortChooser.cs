using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>The "Sort" dropdown: the player's choice becomes the list's order, and an order set from elsewhere
/// shows in the dropdown.</summary>
public sealed class SortChooser : Platform.Objects.Component
{
    /// <summary>The dropdown whose options are <see cref="ListOrders.Labels"/>, index for index.</summary>
    public Dropdown? dropdown;

    private WeaponListState? state;
    private int seen;

    protected override void OnStart()
    {
        state = Runtime.GetService<WeaponListState>();
        if (state is not null && dropdown is not null)
        {
            seen = (int)state.Order;
            dropdown.SetValueWithoutNotify(seen);
        }
    }

    protected override void OnFrame()
    {
        if (state is null || dropdown is null)
        {
            return;
        }

        if ((int)state.Order != seen)
        {
            seen = (int)state.Order;
            dropdown.SetValueWithoutNotify(seen);
        }
        else if (dropdown.Value != seen && dropdown.Value >= 0 && dropdown.Value < ListOrders.Labels.Count)
        {
            seen = dropdown.Value;
            state.Order = (ListOrder)seen;
        }
    }
}
