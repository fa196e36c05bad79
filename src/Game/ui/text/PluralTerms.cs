using Dinorama.Engine;

namespace Dinorama.UserInterface;

/// <summary>
/// Terms whose words follow a count: the table may hold a form per plural category as the term plus "_one",
/// "_few" or "_many"; a language or a count without its own form takes the plain term.
/// </summary>
public static class PluralTerms
{
    /// <summary>The term's text for a count, with "{N}" replaced by the count.</summary>
    public static string Translate(string term, long n)
    {
        string form = Localization.Translate(term + Suffix(Localization.CurrentLanguage, n));
        if (string.IsNullOrEmpty(form)) form = Localization.Translate(term);
        return form.Replace("{N}", n.ToString(System.Globalization.CultureInfo.CurrentCulture));
    }

    /// <summary>The form a count takes in a language: "_one", "_few", "_many", or "" for the plain term.</summary>
    public static string Suffix(string language, long n)
    {
        long a = Math.Abs(n);
        switch (language)
        {
            case "Russian":
            case "Ukrainian":
                long ten = a % 10, hundred = a % 100;
                if (ten == 1 && hundred != 11) return "_one";
                if (ten >= 2 && ten <= 4 && (hundred < 12 || hundred > 14)) return "_few";
                return "_many";
            case "Japanese":
            case "Chinese (Simplified)":
            case "Chinese (Traditional)":
            case "Korean":
                return "";
            default:
                return a == 1 ? "_one" : "";
        }
    }
}
