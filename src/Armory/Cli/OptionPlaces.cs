using System.CommandLine;

namespace Armory.Cli;

/// <summary>Keeps an option to the commands it acts on: one given before a command that ignores it
/// (<c>armory --data-dir D catalogue</c>) is refused rather than passed over.</summary>
internal static class OptionPlaces
{
    public static void Refuse(Command command, params Option[] options) =>
        command.Validators.Add(result =>
        {
            foreach (var option in options)
            {
                if (result.GetResult(option) is { Implicit: false })
                {
                    result.AddError($"{option.Name} does nothing for '{UsageError.PathOf(result)}'");
                    return;
                }
            }
        });
}
