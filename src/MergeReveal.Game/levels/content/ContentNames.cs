namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// The rule for the names content gives its levels, chains and kinds: short, printable, and safe
/// in a preference key ("Level_meadow") and an analytics label.
/// </summary>
public static class ContentNames
{
    public const int MaxLength = 64;

    public static readonly string Rule = $"is 1 to {MaxLength} letters, digits, '_' or '-'";

    public static bool IsValid(string name) =>
        name.Length is > 0 and <= MaxLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
