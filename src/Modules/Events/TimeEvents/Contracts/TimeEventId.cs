namespace Modules.Events;

/// <summary>The rule for group and event ids. Group ids become file names.</summary>
public static class TimeEventId
{
    /// <returns>The id.</returns>
    public static string Validate(string? value, string parameterName)
    {
        if (string.IsNullOrWhiteSpace(value))
            throw new ArgumentException("Time event id cannot be empty.", parameterName);
        if (!value.All(letter => char.IsLetterOrDigit(letter) || letter is '-' or '_' or '.'))
            throw new ArgumentException("Time event id may contain only letters, digits, '-', '_' and '.'.", parameterName);
        return value;
    }
}
