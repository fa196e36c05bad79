namespace Dinorama.UserInterface;

public partial class TextSource
{
    /// <summary>One named value of a text binding, with the text that replaces its mark.</summary>
    public sealed class Placeholder
    {
        public string Key = "";
        string? mark, markOf;
        /// <summary>"{Key}", made once for the key.</summary>
        public string Mark
        {
            get
            {
                if (!ReferenceEquals(markOf, Key)) { mark = "{" + Key + "}"; markOf = Key; }
                return mark!;
            }
        }
        public PlaceholderType Type;
        public BigNum BigNum;
        public TimeSpan TimeSpan;
        public int Integer;
        /// <summary>The value in the form that is substituted.</summary>
        public string? Text;
    }
}
