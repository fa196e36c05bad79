/*
 * Tells which kind of value a placeholder holds, so setters skip repeats.
 */
namespace Dinorama.UserInterface;

public partial class TextSource
{
    public enum PlaceholderType
    {
        String = 0,
        Integer = 1,
        BigNum = 2,
        BigNumShort = 3,
        TimeSpan = 4,
    }
}
