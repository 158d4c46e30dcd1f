using System.Globalization;
using Armory.Content;

namespace Armory.Finding;

/// <summary>Reads the figure conditions of the search: a figure's name, one of &gt; &gt;= &lt; &lt;= =, and a
/// number ("dps>400", "mobility >= 70", "rps=12.6"), with the figure named by its caption, short caption or key in any
/// case, blanks left out ("firerate", "Fire-rate", "rps", "d/mag").</summary>
/// <remarks>The numbers are the typed figures'; a stored text is never read as a number.</remarks>
public static class FigureConditions
{
    /// <summary>The search field's hint: a name, a class and a condition.</summary>
    public const string Example = "AK47, smg, dps>400";

    /// <summary>Whether a character is one of the comparison signs.</summary>
    public static bool IsSign(char c) => c is '<' or '>' or '=';

    /// <summary>Whether a word of the search is meant as a condition: it holds a comparison sign.</summary>
    public static bool IsCondition(ReadOnlySpan<char> word) => word.IndexOfAny('<', '>', '=') >= 0;

    /// <summary>Reads a word that holds a comparison sign; <see cref="ConditionProblem.None"/> when it is a condition.</summary>
    public static ConditionProblem Read(ReadOnlySpan<char> word, out FigureCondition condition)
    {
        condition = default;
        var at = word.IndexOfAny('<', '>', '=');
        if (at < 0)
        {
            return ConditionProblem.NotANumber;
        }

        var name = word[..at].Trim();
        var op = word[at] switch
        {
            '>' => ConditionOperator.Above,
            '<' => ConditionOperator.Below,
            _ => ConditionOperator.Equal,
        };
        var after = at + 1;
        if (op != ConditionOperator.Equal && after < word.Length && word[after] == '=')
        {
            op = op == ConditionOperator.Above ? ConditionOperator.AtLeast : ConditionOperator.AtMost;
            after++;
        }

        var text = word[after..].Trim();
        if (name.IsEmpty)
        {
            return ConditionProblem.NoFigure;
        }

        if (FigureFacts.FindByName(name) is not { } fact)
        {
            return ConditionProblem.UnknownFigure;
        }

        if (text.IsEmpty)
        {
            return ConditionProblem.NoNumber;
        }

        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value)
            || !double.IsFinite(value))
        {
            return ConditionProblem.NotANumber;
        }

        condition = new FigureCondition(fact.Figure, op, value);
        return ConditionProblem.None;
    }

    /// <summary>Writes "Can’t read “WORD”" for the first condition of the query that cannot be read into
    /// <paramref name="into"/> from <paramref name="length"/> on, and gives what would mend it in <paramref name="hint"/>;
    /// false, writing nothing, when every one reads.</summary>
    public static bool WriteProblem(ReadOnlySpan<char> query, Span<char> into, ref int length, out string hint)
    {
        var rest = query;
        while (WeaponSearch.NextWord(ref rest, out var word))
        {
            if (!IsCondition(word))
            {
                continue;
            }

            var problem = Read(word, out _);
            if (problem == ConditionProblem.None)
            {
                continue;
            }

            SpanText.Append(into, ref length, "Can\u2019t read \u201C");
            SpanText.Append(into, ref length, word);
            SpanText.Append(into, ref length, "\u201D");
            hint = HintFor(problem);
            return true;
        }

        hint = "";
        return false;
    }

    /// <summary>What mends a condition with this problem, in a line.</summary>
    public static string HintFor(ConditionProblem problem) => problem switch
    {
        ConditionProblem.NoFigure => "Put a figure before the sign, as in dps>400",
        ConditionProblem.UnknownFigure => "Figures: dps dmg rate acc mob range rps d/mag",
        ConditionProblem.NoNumber => "Put a number after the sign, as in dps>400",
        ConditionProblem.NotANumber => "After the sign comes one number, as in dps>400",
        _ => "",
    };
}
