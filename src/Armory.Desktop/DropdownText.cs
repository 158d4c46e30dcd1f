namespace Armory.Desktop;

/// <summary>The cached text layouts of one dropdown: its caption and the rows of its open list.</summary>
internal sealed class DropdownText
{
    private TextLayout[] options = [];

    public TextLayout Caption { get; } = new();

    public TextLayout Row(int index)
    {
        if (index >= options.Length)
        {
            var grown = new TextLayout[Math.Max(index + 1, options.Length * 2)];
            options.CopyTo(grown, 0);
            for (var i = options.Length; i < grown.Length; i++)
            {
                grown[i] = new TextLayout();
            }

            options = grown;
        }

        return options[index];
    }
}
