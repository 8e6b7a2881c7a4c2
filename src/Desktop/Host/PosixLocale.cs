namespace Crumple.Desktop;

/// <summary>
/// The language and country that the POSIX locale variables name. The system's list of preferred languages reads only some of them, so a
/// machine set up through LC_ALL or LC_MESSAGES alone would otherwise name no language at all.
/// </summary>
public static class PosixLocale
{
    // The order in which they decide the language of messages: the first one set wins, even when it names no language.
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static (string Language, string Region) Read(Func<string, string?> variable) =>
        Parse(Variables.Select(variable).FirstOrDefault(value => !string.IsNullOrEmpty(value)) ?? "");

    /// <summary>"de_DE.UTF-8@euro" names "de" and "DE"; "C" and "POSIX" name no language.</summary>
    public static (string Language, string Region) Parse(string locale)
    {
        var name = locale.Split('.', '@')[0].Split('_');
        var language = name[0];
        if (language is "" or "C" or "POSIX" || !language.All(char.IsAsciiLetter))
            return ("", "");
        return (language, name.Length > 1 ? name[1] : "");
    }
}
