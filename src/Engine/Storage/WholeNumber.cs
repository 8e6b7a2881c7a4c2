using System.Globalization;

namespace Crumple.Engine;

/// <summary>A whole number in a save, however it is written: a build, or a hand editor, may give one with a point or an exponent.</summary>
internal static class WholeNumber
{
    /// <summary>
    /// Reads the text of a JSON number, such as "5", "5.0", "1e3" or "1.9984392E7", exactly, so that no fraction is rounded away.
    /// False when it has a fraction (<paramref name="fraction"/> is then set) or lies outside <paramref name="least"/> to
    /// <paramref name="most"/>.
    /// </summary>
    public static bool TryParse(string number, long least, long most, out long whole, out bool fraction)
    {
        (whole, fraction) = (0, false);
        int exponentAt = number.IndexOfAny(['e', 'E']);
        string mantissa = exponentAt < 0 ? number : number[..exponentAt];
        bool negative = mantissa.StartsWith('-');
        string[] parts = mantissa.TrimStart('-').Split('.');
        string fractionDigits = parts.Length > 1 ? parts[1] : "";
        string digits = (parts[0] + fractionDigits).Trim('0');
        if (digits.Length == 0)
            return least <= 0 && most >= 0;

        // An exponent past an int's range leaves a fraction or a size beyond any whole number that fits.
        if (!int.TryParse(exponentAt < 0 ? "0" : number[(exponentAt + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int exponent))
        {
            fraction = number[exponentAt + 1] == '-';
            return false;
        }

        // The value is digits x 10^scale, its digits without the zeros at either end.
        long scale = (long)exponent - fractionDigits.Length + ((parts[0] + fractionDigits).TrimStart('0').Length - digits.Length);
        fraction = scale < 0;
        if (fraction || digits.Length + scale > 19)
            return false;

        decimal size = decimal.Parse(digits + new string('0', (int)scale), CultureInfo.InvariantCulture);
        decimal value = negative ? -size : size;
        if (value < least || value > most)
            return false;
        whole = (long)value;
        return true;
    }
}
