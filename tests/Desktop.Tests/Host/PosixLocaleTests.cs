/*
 * Checks how a POSIX locale name is split into language and region, and which of three environment
 * variables supplies the name.
 */
using Crumple.Desktop;

namespace Crumple.Tests;

public sealed class PosixLocaleTests
{
    /// <summary>
    /// The encoding after "." and the modifier after "@" are dropped. A name without a language,
    /// such as "C" or a path, gives two empty strings and no exception.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8@euro", "de", "DE")]
    [InlineData("en_US.UTF-8", "en", "US")]
    [InlineData("pt_BR", "pt", "BR")]
    [InlineData("sr_RS@latin", "sr", "RS")]
    [InlineData("es_419.UTF-8", "es", "419")]
    [InlineData("fr", "fr", "")]
    [InlineData("C.UTF-8", "", "")]
    [InlineData("C", "", "")]
    [InlineData("POSIX", "", "")]
    [InlineData("", "", "")]
    [InlineData("/usr/share/locale/de", "", "")]
    public void A_locale_names_its_language_and_country(string locale, string language, string region) =>
        Assert.Equal((language, region), PosixLocale.Parse(locale));

    /// <summary>
    /// Null and empty both pass the choice on to the next variable, but "C" counts as set:
    /// de_DE.UTF-8 in LANG is then not looked at.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", null, "C.UTF-8", "en", "US")]
    [InlineData(null, "de_AT.UTF-8", "fr_FR.UTF-8", "de", "AT")]
    [InlineData("", "", "it_IT.UTF-8", "it", "IT")]
    [InlineData("C", null, "de_DE.UTF-8", "", "")]
    [InlineData(null, null, null, "", "")]
    public void The_first_variable_set_decides(string? all, string? messages, string? lang, string language, string region)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal((language, region), PosixLocale.Read(name => variables.GetValueOrDefault(name)));
    }
}
