namespace Tamsel;

public static class TextRtlConverter
{
    /// <summary>The characters in reverse order, which is how a left-to-right label must be given Hebrew.</summary>
    public static string SwitchRTL(string text) => string.Concat(text.Reverse());
}
